/*
 * Checks each sound recipe by its rendered samples: level, length, clean edges and repeatability.
 * The clips are rendered once into a static dictionary that the tests share and must not modify,
 * since xUnit creates the class anew for each case. The recipe names feed the theories, so a new
 * recipe is tested without further code, but it also has to be added to the expected list.
 */
using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Tests.Audio;

public class SoundRecipesTests
{
    static readonly Dictionary<string, AudioClip> sClips = SoundRecipes.RenderAll();

    public static TheoryData<string> Names => new(SoundRecipes.All.Keys);

    [Fact]
    public void EverySoundTheGameUsesHasARecipeAndRendersToItsOwnClip()
    {
        string[] expected = ["coin", "jump", "land", "key", "gate", "win", "click", "wheel", "whoosh", "thud",
            "spike", "splash", "freeze", "laser", "fan", "scrape", "firework", "music"];

        Assert.Equal(expected.Order(), SoundRecipes.All.Keys.Order());
        Assert.All(sClips, pair => Assert.Equal(pair.Key, pair.Value.name));
        Assert.Equal(sClips.Count, sClips.Values.Select(clip => clip.id).Distinct().Count());
        Assert.True(SoundRecipes.All["laser"].loop && SoundRecipes.All["fan"].loop && SoundRecipes.All["scrape"].loop && SoundRecipes.All["music"].loop);
        Assert.Throws<KeyNotFoundException>(() => SoundRecipes.Render("kazoo"));
    }

    /// <summary>
    /// Finite samples, the exact peak and a minimum RMS belong together: a single spike could reach
    /// the peak while the rest of the clip stays nearly silent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void ClipIsAudibleFiniteAtItsPeakAndOfASensibleLength(string name)
    {
        var recipe = SoundRecipes.All[name];
        var clip = sClips[name];
        float[] s = clip.samples;

        Assert.All(s, x => Assert.True(float.IsFinite(x) && Math.Abs(x) <= 1f));
        Assert.Equal(recipe.peak, s.Max(Math.Abs), 3);
        Assert.True(Rms(s) > 0.05f, $"{name} is too quiet: rms {Rms(s)}");
        Assert.Equal(44100, clip.sampleRate);
        Assert.Equal(1, clip.channels);
        if (name == "music")
            Assert.InRange(clip.length, 8f, 16f);
        else if (recipe.loop)
            Assert.Equal(recipe.length, clip.length, 3);
        else
            Assert.InRange(clip.length, 0.02f, 2f);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void ClipStartsAndEndsWithoutAClick(string name)
    {
        float[] s = sClips[name].samples;
        if (!SoundRecipes.All[name].loop)
        {
            Assert.True(Math.Abs(s[0]) < 1e-3f && Math.Abs(s[^1]) < 1e-3f, $"{name} starts at {s[0]}, ends at {s[^1]}");
            return;
        }
        // The seam of a loop must look like any other step of the signal, and sit at a zero crossing.
        var steps = Enumerable.Range(0, s.Length - 1).Select(i => Math.Abs(s[i + 1] - s[i])).Order().ToArray();
        // The steps are sorted, so the entry at 99 % is a large but still ordinary step, and the
        // last one is the largest in the clip.
        float typical = steps[(int)(steps.Length * 0.99)], largest = steps[^1];
        Assert.True(Math.Abs(s[0] - s[^1]) <= largest, $"{name} seam {Math.Abs(s[0] - s[^1])} > largest step {largest}");
        // Going from a last sample below zero to a first sample at or above it makes the seam a
        // rising crossing, with both ends within one ordinary step of zero.
        Assert.True(s[0] >= 0f && s[0] <= typical && s[^1] < 0f && -s[^1] <= typical, $"{name} loops at {s[^1]} → {s[0]}");
    }

    /// <summary>
    /// A second render must match sample for sample, so noise in a recipe has to come out the same
    /// each time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Names))]
    public void RenderingIsRepeatable(string name)
    {
        Assert.Equal(sClips[name].samples, SoundRecipes.Render(name).samples);
    }

    static float Rms(float[] s) => MathF.Sqrt(s.Sum(x => x * x) / s.Length);
}
