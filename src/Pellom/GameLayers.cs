using Pellom.Engine;

namespace Pellom;

/// <summary>The game's physics layers, named at start.</summary>
public static class GameLayers
{
    public const int Player = 8, Platforms = 9, MovingPlatforms = 10, OneWayPlatforms = 11, Items = 12, Mirrors = 13, Magnet = 14;

    /// <summary>The engine's own "Water" layer.</summary>
    public const int Water = 4;

    public static void Register()
    {
        LayerMask.Define(Player, "Player");
        LayerMask.Define(Platforms, "Platforms");
        LayerMask.Define(MovingPlatforms, "MovingPlatforms");
        LayerMask.Define(OneWayPlatforms, "OneWayPlatforms");
        LayerMask.Define(Items, "Items");
        LayerMask.Define(Mirrors, "Mirrors");
        LayerMask.Define(Magnet, "Magnet");
        // A hero's magnet reaches for pickups only: gates, zones and traps never feel it.
        for (int layer = 0; layer < 32; layer++)
        {
            if (layer != Items) Physics2D.IgnoreLayerCollision(Magnet, layer);
            // Water's surface is there for beams to meet; bodies fall through it into its kill zone.
            Physics2D.IgnoreLayerCollision(Water, layer);
        }
    }
}
