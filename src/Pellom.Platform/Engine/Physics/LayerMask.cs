namespace Pellom.Engine;

/// <summary>
/// A set of layers as bits (layer n is bit 1 &lt;&lt; n), with the table of layer names: the engine's
/// own few, and those the game defines at start. An object's layer is <see cref="GameObject.layer"/>;
/// casts and overlaps take a mask of layers.
/// </summary>
public struct LayerMask
{
    static readonly string[] sNames = new string[32];

    static LayerMask() => ResetNames();

    public int value;

    public static implicit operator int(LayerMask mask) => mask.value;

    public static implicit operator LayerMask(int value) => new() { value = value };

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string layerName) => Array.IndexOf(sNames, layerName);

    /// <summary>The name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? sNames[layer] : "";

    /// <summary>The mask of the named layers; a name that is no layer is reported and left out.</summary>
    public static int GetMask(params ReadOnlySpan<string> layerNames)
    {
        int mask = 0;
        foreach (var name in layerNames)
        {
            int layer = NameToLayer(name);
            if (layer < 0) Debug.LogWarning($"\"{name}\" is not a layer.");
            else mask |= 1 << layer;
        }
        return mask;
    }

    /// <summary>Names a free layer from 8 up (below 8 are the engine's).</summary>
    public static void Define(int layer, string name)
    {
        if (layer is < 8 or > 31) throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers 8 to 31 are free for the game.");
        if (sNames[layer].Length > 0 && sNames[layer] != name) throw new InvalidOperationException($"Layer {layer} is already \"{sNames[layer]}\".");
        if (NameToLayer(name) is int other and >= 0 && other != layer) throw new InvalidOperationException($"\"{name}\" is already layer {other}.");
        sNames[layer] = name;
    }

    /// <summary>Back to the engine's own layers only.</summary>
    public static void ResetNames()
    {
        Array.Fill(sNames, "");
        sNames[0] = "Default";
        sNames[1] = "TransparentFX";
        sNames[2] = "Ignore Raycast";
        sNames[4] = "Water";
        sNames[5] = "UI";
    }
}
