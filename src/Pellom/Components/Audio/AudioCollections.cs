using Pellom.Art;
using Pellom.Engine;

namespace Pellom.Components;

/// <summary>
/// The two clip collections, built from the game's synthesised sounds. The sounds are rendered
/// once per process and shared by both collections.
/// </summary>
public static class AudioCollections
{
    static readonly Lazy<Dictionary<string, AudioClip>> sClips = new(SoundRecipes.RenderAll);

    /// <summary>Effects, in list order, with their copy limits; ids follow the order from 1.</summary>
    static readonly (string name, int limit)[] Effects =
    [
        ("coin", 3), ("jump", 2), ("land", 2), ("key", 1), ("gate", 1), ("win", 1), ("click", 0), ("wheel", 2),
        ("whoosh", 2), ("thud", 3), ("spike", 2), ("splash", 2), ("freeze", 1), ("laser", 1), ("fan", 1),
    ];

    static readonly string[] Music = ["music"];

    /// <summary>A rendered sound of the game by its recipe name.</summary>
    public static AudioClip Get(string name) => sClips.Value[name];

    /// <summary>The rendered sound of that name, or null when there is none.</summary>
    public static AudioClip? Find(string name) => sClips.Value.GetValueOrDefault(name);

    /// <summary>The collection asset of that name: "HybirdAudioCollection" or "AudioCollection".</summary>
    public static T Load<T>(string name) where T : class =>
        name switch
        {
            "HybirdAudioCollection" => BuildHybird() as T,
            "AudioCollection" => BuildPlain() as T,
            _ => null,
        } ?? throw new KeyNotFoundException($"No audio collection {typeof(T).Name} named \"{name}\"");

    static HybirdAudioCollection BuildHybird()
    {
        var collection = new HybirdAudioCollection();
        for (int i = 0; i < Effects.Length; i++)
            collection.SFXClips.Add(Entry(Effects[i].name, i + 1, Effects[i].limit));
        for (int i = 0; i < Music.Length; i++)
            collection.musicClips.Add(Entry(Music[i], i + 1, 0));
        return collection;
    }

    static HybirdAudioCollection.Clip Entry(string name, int id, int limit) =>
        new() { fileName = name, id = id, limitNumber = limit, clip = Get(name) };

    static AudioCollection BuildPlain() => new()
    {
        sfxClips = Array.ConvertAll(Effects, effect => Get(effect.name)),
        musicClips = Array.ConvertAll(Music, Get),
    };
}
