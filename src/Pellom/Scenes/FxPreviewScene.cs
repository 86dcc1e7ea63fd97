/*
 * Builds a showcase of line and particle effects entirely in code, with no scene file. Register
 * gives SceneManager the Build delegate, and Build creates the camera, floor, effects and caption
 * when the scene is loaded. Beam, Burst, Sparks, FanStream and Dust each make one configured
 * renderer, with Particles as the common start of the particle ones. Build hands the two beams and
 * the burst to an FxPreviewAnimator, which scrolls the beams and replays the burst; the other
 * systems are left to run by themselves.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Components;
using Pellom.Engine;

namespace Pellom.Scenes;

/// <summary>
/// A dark cave with a scrolling beam reflected once, sparks where it lands, a coin burst that
/// goes off again and again, a fan stream and drifting dust: the line and particle renderers at work.
/// </summary>
public static class FxPreviewScene
{
    public const string Name = "FxPreview";

    /// <summary>A beam's band: bright along the middle, soft at the edges, with dashes that show it scrolling.</summary>
    static readonly Sprite BeamTexture = new("fx_preview_beam", new VectorDrawing(64, 16)
            .Fill(VectorPath.Rect(0, 0, 64, 16), Paint.Linear(new Vector2(0, 0), new Vector2(0, 16),
                new GradientStop(0, Palette.White.WithAlpha(0)), new GradientStop(0.5f, Palette.White.WithAlpha(0.75f)), new GradientStop(1, Palette.White.WithAlpha(0))))
            .Fill(VectorPath.RoundedRect(6, 5, 30, 6, 3), Palette.White),
        new Vector2(0.5f, 0.5f), 64);

    /// <summary>
    /// Stores the builder without running it, so no object is made until SceneManager calls Build
    /// for this name.
    /// </summary>
    public static void Register() => SceneManager.RegisterBuilder(Name, Build);

    static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera") { tag = "MainCamera" }.AddComponent<Camera>();
        camera.transform.position = new Vector3(0, 0, -10);
        camera.backgroundColor = Color.Hex("#2A2140");
        camera.gameObject.AddComponent<ResolutionFixer>();

        // Thirteen blocks one unit apart, centred on x from -6 to 6, make the floor that the
        // reflected beam lands on.
        for (int x = -6; x <= 6; x++)
        {
            var block = new GameObject("ground").AddComponent<SpriteRenderer>();
            block.sprite = TerrainSprites.Block;
            block.transform.position = new Vector3(x, -8.5f, 0);
        }

        // These points are placed by hand; no reflection is calculated. The mirror point ends one
        // beam and starts the next, and sparks sit on both mirror and landing, so moving a point
        // here moves everything attached to it.
        var emitter = new Vector3(-4.6f, 5.5f, 0);
        var mirror = new Vector3(3.2f, 1.5f, 0);
        var landing = new Vector3(-2.5f, -7.9f, 0);
        var animator = new GameObject("fx preview").AddComponent<FxPreviewAnimator>();
        // Both beams go to one animator, which gives them the same texture offset each frame, so
        // their dashes scroll at one speed.
        animator.beams = [Beam("laser", emitter, mirror, Palette.Ice.main), Beam("reflection", mirror, landing, Palette.Ice.light)];
        animator.burst = Burst(new Vector3(2.5f, -3.5f, 0));
        Sparks(landing);
        Sparks(mirror);
        FanStream(new Vector3(-4.5f, -8f, 0));
        Dust();

        var caption = new GameObject("caption").AddComponent<TextRenderer>();
        caption.text = "FX preview\nbeam · burst · stream";
        caption.fontSize = 0.55f;
        caption.color = Palette.Cream;
        caption.transform.position = new Vector3(0, 8.2f, 0);
    }

    /// <summary>
    /// Makes a two-point line whose dashes run from the first point to the second. The tile length
    /// over the width is 1.4 / 0.35 = 4, the same ratio as the 64 by 16 texture, so change the two
    /// together or the dashes stretch.
    /// </summary>
    internal static LineRenderer Beam(string name, Vector3 from, Vector3 to, Color tint)
    {
        var line = new GameObject(name).AddComponent<LineRenderer>();
        line.SetPositions([from, to]);
        line.startWidth = line.endWidth = 0.35f;
        line.startColor = tint;
        line.endColor = tint.WithAlpha(0.8f);
        line.texture = BeamTexture;
        line.textureMode = LineTextureMode.Tile;
        line.tileLength = 1.4f;
        line.sortingOrder = 5;
        return line;
    }

    /// <summary>
    /// Shared start for the particle effects. World simulation leaves particles already emitted
    /// where they are if the object moves. The sorting orders passed in layer the scene: dust 2,
    /// stream 3, then the beams at 5, sparks 6 and the burst at 10.
    /// </summary>
    static ParticleSystem Particles(string name, Vector3 at, int sortingOrder)
    {
        var ps = new GameObject(name).AddComponent<ParticleSystem>();
        ps.transform.position = at;
        ps.sortingOrder = sortingOrder;
        ps.main.simulationSpace = ParticleSimulationSpace.World;
        return ps;
    }

    /// <summary>
    /// A one-shot effect: the rate is zero and looping is off, so its 40 particles come from the
    /// single burst at time 0 and something must call Play again to repeat it. The longest life,
    /// 1.4 s, is shorter than the animator's 1.6 s interval, so one burst has faded before the next
    /// starts.
    /// </summary>
    internal static ParticleSystem Burst(Vector3 at)
    {
        var ps = Particles("coin burst", at, 10);
        ps.sprite = UiSprites.Sparkle;
        ps.main.duration = 1.5f;
        ps.main.looping = false;
        ps.main.startLifetime = new FloatRange(0.9f, 1.4f);
        ps.main.startSpeed = new FloatRange(2.5f, 6f);
        ps.main.startSize = new FloatRange(0.3f, 0.6f);
        ps.main.startColor = new ColorRange(Palette.Gold.light, Palette.Gold.dark);
        ps.main.gravityModifier = 0.35f;
        ps.emission.rateOverTime = 0;
        ps.emission.bursts = [new ParticleBurst(0, 40)];
        ps.shape.shapeType = ParticleShapeType.Circle;
        ps.shape.radius = 0.2f;
        ps.colorOverLifetime = new ColorGradient(new GradientStop(0.6f, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
        // Each particle pops and then shrinks: a start size of 0.5 begins at 0.2, peaks at 0.55
        // after 15% of its life and ends at 0.3.
        ps.sizeOverLifetime = new AnimationCurve(new Keyframe(0, 0.4f), new Keyframe(0.15f, 1.1f), new Keyframe(1, 0.6f));
        return ps;
    }

    /// <summary>
    /// A continuous spray of short-lived particles: 45 a second living about 0.33 s on average
    /// keeps roughly 15 alive at each contact point.
    /// </summary>
    static void Sparks(Vector3 at)
    {
        var ps = Particles("sparks", at, 6);
        ps.main.startLifetime = new FloatRange(0.2f, 0.45f);
        ps.main.startSpeed = new FloatRange(1.5f, 3.5f);
        ps.main.startSize = new FloatRange(0.12f, 0.25f);
        ps.main.startColor = new ColorRange(Palette.White, Palette.Ice.light);
        ps.main.gravityModifier = 0.4f;
        ps.emission.rateOverTime = 45;
        ps.shape.angle = 70;
        ps.shape.radius = 0.05f;
        ps.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
    }

    static void FanStream(Vector3 at)
    {
        var ps = Particles("fan stream", at, 3);
        ps.main.startLifetime = new FloatRange(1.2f, 2f);
        ps.main.startSpeed = new FloatRange(3f, 5f);
        ps.main.startSize = new FloatRange(0.25f, 0.5f);
        ps.main.startColor = Palette.Ice.light.WithAlpha(0.4f);
        ps.emission.rateOverTime = 30;
        ps.shape.shapeType = ParticleShapeType.Box;
        ps.shape.boxSize = new Vector2(1.6f, 0.3f);
        // Fades in over the first fifth of life and out over the rest, so particles neither appear
        // nor vanish abruptly. This alpha multiplies the start colour's 0.4, which stays the peak.
        ps.colorOverLifetime = new ColorGradient(new GradientStop(0, Color.white.WithAlpha(0)), new GradientStop(0.2f, Color.white), new GradientStop(1, Color.white.WithAlpha(0)));
    }

    /// <summary>
    /// Emits from a line above the floor's full width: radius 6 around x = 0 reaches from -6 to 6.
    /// At 20 a second for 9 s, about 180 specks are alive once it has filled up.
    /// </summary>
    static void Dust()
    {
        var ps = Particles("dust", new Vector3(0, 9.5f, 0), 2);
        ps.main.startLifetime = 9;
        ps.main.startSpeed = new FloatRange(0.3f, 0.9f);
        ps.main.startSize = new FloatRange(0.08f, 0.18f);
        ps.main.startColor = Palette.Cream.WithAlpha(0.5f);
        ps.emission.rateOverTime = 20;
        ps.shape.shapeType = ParticleShapeType.Edge;
        ps.shape.radius = 6;
        // The half turn points the emission down into the cave instead of up and away from it.
        ps.transform.localRotation = 180;
    }
}
