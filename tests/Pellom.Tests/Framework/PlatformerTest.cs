using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using Pellom.Tests.Physics;

namespace Pellom.Tests.Framework;

/// <summary>
/// Base of the character tests: a stage built like a scene (everything wakes once it exists),
/// characters with the usual abilities, and keys held through the input script.
/// </summary>
public abstract class PlatformerTest : PhysicsTest
{
    protected const float Tolerance = 1e-3f;

    /// <summary>Builds a stage the way a scene builder does, then lets it start.</summary>
    protected static void Build(Action build)
    {
        SceneManager.RegisterBuilder("Stage", _ => build());
        SceneManager.LoadNow("Stage");
        Frames(1);
    }

    protected static BoxCollider2D Solid(string name, Vector2 center, Vector2 size, string layer = "Platforms") =>
        Box(name, center, size, layer: layer);

    /// <summary>A floor whose top is at <paramref name="top"/>, from <paramref name="left"/> to <paramref name="right"/>.</summary>
    protected static BoxCollider2D Floor(float top = 0, float left = -10, float right = 10) =>
        Solid("floor", new Vector2((left + right) / 2, top - 0.5f), new Vector2(right - left, 1));

    protected static BoxCollider2D Trigger(string name, Vector2 center, Vector2 size)
    {
        var box = Box(name, center, size);
        box.isTrigger = true;
        return box;
    }

    protected static InputManager Inputs() => new GameObject("input").AddComponent<InputManager>();

    /// <summary>A character 0.8 × 1.6 with its feet at <paramref name="feet"/>; a swap order of 0 or more adds the swap ability.</summary>
    protected static Character Hero(string name, Vector2 feet, CharacterTypes type = CharacterTypes.Player, int swapOrder = -1)
    {
        var go = new GameObject(name) { layer = LayerMask.NameToLayer("Player"), tag = "Player" };
        go.transform.position = new Vector3(feet, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.size = new Vector2(0.8f, 1.6f);
        box.offset = new Vector2(0, 0.8f);
        go.AddComponent<CharacterController2D>();
        go.AddComponent<Health>();
        go.AddComponent<CharacterHorizontalMovement>();
        go.AddComponent<CharacterJump>();
        if (swapOrder >= 0) go.AddComponent<CharacterSwap>().Order = swapOrder;
        var character = go.AddComponent<Character>();
        character.CharacterType = type;
        character.PlayerID = type == CharacterTypes.Player ? "Player1" : "";
        return character;
    }

    protected static void Hold(Key key) => Input.script.SetKey(key, true);

    protected static void Release(Key key) => Input.script.SetKey(key, false);

    /// <summary>Presses a key for one frame.</summary>
    protected static void Tap(Key key)
    {
        Hold(key);
        Frames(1);
        Release(key);
    }

    protected static Vector2 Feet(Character c) => Position(c);

    /// <summary>Runs frames until <paramref name="condition"/> holds (failing after <paramref name="seconds"/>).</summary>
    protected static void RunUntil(Func<bool> condition, float seconds = 5f)
    {
        for (int i = 0; i < seconds / Frame; i++)
        {
            if (condition()) return;
            Frames(1);
        }
        Assert.Fail("the condition never held");
    }

    /// <summary>The highest the feet get over <paramref name="seconds"/>.</summary>
    protected static float HighestFeet(Character c, float seconds)
    {
        float best = float.NegativeInfinity;
        for (int i = 0; i < seconds / Frame; i++)
        {
            Frames(1);
            best = MathF.Max(best, Feet(c).Y);
        }
        return best;
    }
}
