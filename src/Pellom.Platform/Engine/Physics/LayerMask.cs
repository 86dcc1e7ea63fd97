namespace Pellom.Engine;

/// <summary>
/// A set of layers as bits (layer n is bit 1 &lt;&lt; n), with the engine's fixed table of layer names.
/// An object's layer is <see cref="GameObject.layer"/>; casts and overlaps take a mask of layers.
/// </summary>
public struct LayerMask
{
    static readonly string[] sNames = BuildNames();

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

    static string[] BuildNames()
    {
        var names = new string[32];
        Array.Fill(names, "");
        names[0] = "Default";
        names[1] = "TransparentFX";
        names[2] = "Ignore Raycast";
        names[4] = "Water";
        names[5] = "UI";
        names[8] = "Player";
        names[9] = "Platforms";
        names[10] = "MovingPlatforms";
        names[11] = "OneWayPlatforms";
        names[12] = "Items";
        names[13] = "Mirrors";
        return names;
    }
}
