#!/usr/bin/env bash
# Regenerates content/fonts/PellomSans.otf: Noto Sans CJK SC cut down to ASCII plus
# every non-ASCII character in the game's code, data and content/fonts/extra-chars.txt.
# Run it again whenever a text with a new character is added.
set -euo pipefail

root="$(cd "$(dirname "${BASH_SOURCE[0]}")/.." && pwd)"
source_font=/usr/share/fonts/opentype/noto/NotoSansCJK-Regular.ttc
fonts="$root/content/fonts"
output="$fonts/PellomSans.otf"

missing=()
command -v pyftsubset >/dev/null || missing+=(fonttools)
[[ -f "$source_font" ]] || missing+=(fonts-noto-cjk)
if ((${#missing[@]})); then
    echo "make-font: missing ${missing[*]}; install with: apt-get install fonttools fonts-noto-cjk" >&2
    exit 1
fi

# Every character outside ASCII, once. A few strays from comments cost a glyph each,
# which is cheaper than missing one the game shows.
export LC_ALL=C.UTF-8
chars="$(
    {
        grep -rhoP --include='*.cs' --include='*.json' --exclude-dir=bin --exclude-dir=obj \
            '[^\x00-\x7F]' "$root/src" "$root/content" || true
        grep -oP '[^\x00-\x7F]' "$fonts/extra-chars.txt" || true
    } | sort -u | tr -d '\n'
)"

# Font number 2 of the collection is the Simplified Chinese face; raylib cannot read a .ttc.
pyftsubset "$source_font" --font-number=2 --text="$chars" --unicodes=U+0020-007E \
    --layout-features='' --no-hinting --desubroutinize --output-file="$output"

echo "make-font: wrote $output ($(stat -c %s "$output") bytes, ${#chars} non-ASCII characters)"
