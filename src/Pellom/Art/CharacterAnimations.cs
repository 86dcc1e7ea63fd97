/*
 * Fills a skeleton's data with named clips of hand-set keys. AddAll calls one method per clip;
 * each opens its clip with a name and length in seconds, then keys bones and slots through the
 * small helpers at the end of the class. Hop, Bob, Airborne and ShadowShrink supply movement that
 * several tracks or beats share, while Blink and Face swap the eyes. Bone names come from
 * CharacterRig, and footsteps and claps are marked by events.
 */
using Pellom.Engine;
using static Pellom.Art.CharacterRig;

namespace Pellom.Art;

/// <summary>
/// The heroes' animations, shared by both skeletons (their bones have the same names). Angles are
/// degrees added to the setup pose, counter-clockwise: the characters face right, so a positive
/// arm or leg angle swings it forward and a negative body angle leans forward. Loops end where
/// they start; the win gestures also loop cleanly, since the game may hold them.
/// </summary>
static class CharacterAnimations
{
    /// <summary>
    /// The default easing of the helpers. A curve is given on the key that begins a stretch, so the
    /// closing key of a chain can go without one.
    /// </summary>
    static readonly KeyCurve Smooth = KeyCurve.Smooth;

    public static void AddAll(SkeletonData data)
    {
        Idle(data);
        IdleLively(data);
        Run(data);
        Walk(data, "walk");
        // The same motion registered under a second name, so a change to Walk alters both clips.
        Walk(data, "move");
        Jump(data);
        Fall(data);
        Land(data);
        Push(data);
        Wave(data);
        Victory(data);
        JumpCheer(data);
        Spin(data);
        Dance(data);
        Clap(data);
        Backflip(data);
        FistPump(data);
        Cheer(data);
        Twirl(data);
        Defeat(data);
        Impact(data);
    }

    static void Idle(SkeletonData data)
    {
        var c = data.AddAnimation("idle", 1.6f);
        // Breathing: the body grows 3.5% taller and 2% narrower halfway through, then returns to
        // rest so the loop has no seam.
        Scale(c, Body, (0, 1, 1), (0.8f, 0.98f, 1.035f), (1.6f, 1, 1));
        Rotate(c, Head, (0, 0), (0.8f, -2.5f), (1.6f, 0));
        Rotate(c, ArmFront, (0, 4), (0.8f, 9), (1.6f, 4));
        Rotate(c, ArmBack, (0, -4), (0.8f, -9), (1.6f, -4));
        Blink(c, 1.1f);
    }

    /// <summary>Looks around and taps a foot.</summary>
    static void IdleLively(SkeletonData data)
    {
        // Two breaths of 1.2 seconds fill the clip, so breathing keeps its rhythm while the head
        // looks around.
        var c = data.AddAnimation("idle1", 2.4f);
        Scale(c, Body, (0, 1, 1), (0.6f, 0.98f, 1.035f), (1.2f, 1, 1), (1.8f, 0.98f, 1.035f), (2.4f, 1, 1));
        Rotate(c, Head, (0, 0), (0.35f, 7), (0.9f, 7), (1.3f, -5), (1.9f, -5), (2.4f, 0));
        // Uses the same times as the head above, so the gaze turns with it. Change both together.
        Move(c, Eyes, (0, 0, 0), (0.35f, 0.015f, 0.012f), (0.9f, 0.015f, 0.012f), (1.3f, -0.02f, 0), (1.9f, -0.02f, 0), (2.4f, 0, 0));
        // The repeated zero at 1.4 holds the foot still until the taps, which peak at 1.55 and
        // 1.85.
        Rotate(c, LegFront, (0, 0), (1.4f, 0), (1.55f, 14), (1.7f, 0), (1.85f, 14), (2.0f, 0), (2.4f, 0));
        Rotate(c, ArmFront, (0, 5), (1.2f, 12), (2.4f, 5));
        Rotate(c, ArmBack, (0, -5), (1.2f, -12), (2.4f, -5));
        // Both blinks begin 0.05 to 0.2 seconds after a head turn starts at 0.9 and 1.9.
        Blink(c, 0.95f, 2.1f);
    }

    static void Run(SkeletonData data)
    {
        // One cycle is two strides: h is a footfall at 0.25 seconds and q the moment between two
        // footfalls at 0.125.
        const float d = 0.5f, h = d / 2, q = d / 4;
        var c = data.AddAnimation("run", d);
        Rotate(c, LegFront, (0, 38), (h, -38), (d, 38));
        Rotate(c, LegBack, (0, -38), (h, 38), (d, -38));
        // Each arm swings against the leg of its own side: at 0 the front leg is at 38 while the
        // front arm is at -50.
        Rotate(c, ArmFront, (0, -50), (h, 55), (d, -50));
        Rotate(c, ArmBack, (0, 55), (h, -50), (d, 55));
        Bob(c, Hip, h, 0.07f, d);
        Rotate(c, Body, (0, -6), (q, -9), (h, -6), (h + q, -9), (d, -6));
        Rotate(c, Head, (0, 3), (q, 1), (h, 3), (h + q, 1), (d, 3));
        // Wide and low at the footfalls, tall and narrow at q, in step with the hip's bob.
        Scale(c, Body, (0, 1.04f, 0.96f), (q, 0.97f, 1.04f), (h, 1.04f, 0.96f), (h + q, 0.97f, 1.04f), (d, 1.04f, 0.96f));
        // Set where the hip is lowest. The end of the clip gets no event, since it is the same
        // footfall as time 0.
        c.Event(0, "footstep").Event(h, "footstep");
    }

    static void Walk(SkeletonData data, string name)
    {
        // The same scheme as Run with a longer cycle, smaller swings and half the bounce.
        // Footfalls come at 0 and 0.4 seconds.
        const float d = 0.8f, h = d / 2, q = d / 4;
        var c = data.AddAnimation(name, d);
        Rotate(c, LegFront, (0, 24), (h, -24), (d, 24));
        Rotate(c, LegBack, (0, -24), (h, 24), (d, -24));
        Rotate(c, ArmFront, (0, -26), (h, 28), (d, -26));
        Rotate(c, ArmBack, (0, 28), (h, -26), (d, 28));
        Bob(c, Hip, h, 0.035f, d);
        Rotate(c, Body, (0, -3), (q, -5), (h, -3), (h + q, -5), (d, -3));
        Rotate(c, Head, (0, 2), (q, 0), (h, 2), (h + q, 0), (d, 2));
        c.Event(0, "footstep").Event(h, "footstep");
    }

    /// <summary>Take-off: stretched, arms thrown up, knees tucked. Held while rising.</summary>
    static void Jump(SkeletonData data)
    {
        var c = data.AddAnimation("jump", 0.35f);
        // Starts already stretched, with no wind-up, so the take-off reads at once. It ends at
        // 0.97 by 1.04, the shape Fall holds, so the body does not change size between the two
        // clips.
        Scale(c, Body, (0, 0.9f, 1.12f), (0.35f, 0.97f, 1.04f));
        Rotate(c, ArmFront, (0, 105), (0.2f, 135), (0.35f, 130));
        Rotate(c, ArmBack, (0, -105), (0.2f, -135), (0.35f, -130));
        Rotate(c, LegFront, (0, 10), (0.2f, 35), (0.35f, 30));
        Rotate(c, LegBack, (0, -10), (0.2f, -25), (0.35f, -20));
        Rotate(c, Head, (0, 3), (0.35f, 6));
        Airborne(c, takeOff: true);
    }

    static void Fall(SkeletonData data)
    {
        var c = data.AddAnimation("fall", 0.6f);
        // Both arms gain 25 degrees by the middle, so one rises while the other drops and the fall
        // looks like flailing.
        Rotate(c, ArmFront, (0, 120), (0.3f, 145), (0.6f, 120));
        Rotate(c, ArmBack, (0, -145), (0.3f, -120), (0.6f, -145));
        Rotate(c, LegFront, (0, -8), (0.3f, 12), (0.6f, -8));
        Rotate(c, LegBack, (0, 12), (0.3f, -8), (0.6f, 12));
        // A single key holds its value for the whole clip.
        Scale(c, Body, (0, 0.97f, 1.04f));
        Rotate(c, Head, (0, 8));
        Airborne(c, takeOff: false);
    }

    static void Land(SkeletonData data)
    {
        var c = data.AddAnimation("land", 0.3f);
        // Starts at the lowest point, as the impact has already happened, and eases back up. The
        // tracks below also run from the impact pose to rest, so the clip ends in the setup pose.
        c.Translate(Hip).Key(0, 0, -0.07f, KeyCurve.EaseOut).Key(0.3f, 0, 0);
        Scale(c, Body, (0, 1.16f, 0.82f), (0.13f, 0.96f, 1.05f), (0.3f, 1, 1));
        Rotate(c, LegFront, (0, 22), (0.3f, 0));
        Rotate(c, LegBack, (0, -22), (0.3f, 0));
        Rotate(c, ArmFront, (0, 45), (0.3f, 0));
        Rotate(c, ArmBack, (0, -45), (0.3f, 0));
        Scale(c, ShadowBone, (0, 1.15f, 1.15f), (0.3f, 1, 1));
        c.Attachment("eyes").Key(0, "eyes_closed").Key(0.1f, "eyes");
    }

    /// <summary>Leaning into a wall or a block, both hands on it, feet working.</summary>
    static void Push(SkeletonData data)
    {
        const float d = 0.9f, h = d / 2;
        var c = data.AddAnimation("push", d);
        Rotate(c, Body, (0, -17), (h, -21), (d, -17));
        // The hip shifts back and down as the body leans further at h, which makes each stride
        // look like a shove.
        Move(c, Hip, (0, -0.03f, -0.02f), (h, -0.05f, -0.03f), (d, -0.03f, -0.02f));
        Rotate(c, ArmFront, (0, 92), (h, 100), (d, 92));
        Rotate(c, ArmBack, (0, 82), (h, 90), (d, 82));
        // Both legs swing between 12 and -24, mostly behind the body, as if bracing against the
        // load.
        Rotate(c, LegFront, (0, 12), (h, -24), (d, 12));
        Rotate(c, LegBack, (0, -24), (h, 12), (d, -24));
        Rotate(c, Head, (0, 8), (h, 5), (d, 8));
        Face(c, (0, "eyes_squint"));
        c.Event(0, "footstep").Event(h, "footstep");
    }

    /// <summary>Standing in its open gate, waving to the player.</summary>
    static void Wave(SkeletonData data)
    {
        const float d = 1f;
        var c = data.AddAnimation("wave", d);
        // Two waves of the arm fit one sway of the body, and the hip bobs once per wave.
        Rotate(c, ArmFront, (0, 118), (0.25f, 148), (0.5f, 118), (0.75f, 148), (d, 118));
        Rotate(c, ArmBack, (0, -8), (0.5f, -14), (d, -8));
        Rotate(c, Body, (0, 3), (0.5f, -3), (d, 3));
        Bob(c, Hip, d / 2, 0.025f, d);
        Rotate(c, Head, (0, 5), (0.5f, -2), (d, 5));
        Face(c, (0, "eyes_closed"));
    }

    static void Victory(SkeletonData data)
    {
        var c = data.AddAnimation("victory", 1f);
        // With the default length of 1 second the hop peaks at 0.45 and lands at 0.75; the leg
        // kick below is timed to that.
        Hop(c, 0, 0.35f);
        // The arms start at rest but finish 20 degrees out.
        Rotate(c, ArmFront, (0, 0), (0.3f, 135), (0.75f, 135), (1f, 20));
        Rotate(c, ArmBack, (0, 0), (0.3f, -135), (0.75f, -135), (1f, -20));
        Rotate(c, LegFront, (0.3f, 0), (0.45f, 28), (0.7f, 0));
        Rotate(c, LegBack, (0.3f, 0), (0.45f, -28), (0.7f, 0));
        Rotate(c, Head, (0, 0), (0.4f, 10), (1f, 0));
        Face(c, (0.2f, "eyes_closed"), (0.95f, "eyes"));
    }

    /// <summary>Win 1: two hops, arms punching the sky.</summary>
    static void JumpCheer(SkeletonData data)
    {
        var c = data.AddAnimation("win1", 1.2f);
        // The duration is per hop: two of 0.6 seconds fill the clip, peaking at 0.27 and 0.87 and
        // landing at 0.45 and 1.05, where the arms come down.
        Hop(c, 0, 0.3f, duration: 0.6f, second: true);
        Rotate(c, ArmFront, (0, 30), (0.2f, 140), (0.45f, 105), (0.8f, 140), (1.05f, 105), (1.2f, 30));
        Rotate(c, ArmBack, (0, -30), (0.2f, -140), (0.45f, -105), (0.8f, -140), (1.05f, -105), (1.2f, -30));
        Rotate(c, LegFront, (0.15f, 0), (0.3f, 20), (0.5f, 0), (0.75f, 20), (1.1f, 0));
        Rotate(c, LegBack, (0.15f, 0), (0.3f, -20), (0.5f, 0), (0.75f, -20), (1.1f, 0));
        Face(c, (0.1f, "eyes_closed"), (1.15f, "eyes"));
    }

    /// <summary>Win 2: a hop and a full turn on the spot.</summary>
    static void Spin(SkeletonData data)
    {
        var c = data.AddAnimation("win2", 1.2f);
        // A flat figure turns by narrowing to nothing and widening mirrored. Reaching -1 at 0.4
        // and again at 0.8 makes two turns within the hop, which runs from 0.1 to 1.0.
        c.Scale(Center).Key(0, 1, 1).Key(0.2f, 1, 1, Smooth).Key(0.4f, -1, 1, Smooth).Key(0.6f, 1, 1, Smooth)
            .Key(0.8f, -1, 1, Smooth).Key(1f, 1, 1);
        Hop(c, 0.1f, 0.22f, duration: 0.9f);
        Rotate(c, ArmFront, (0, 10), (0.25f, 95), (0.95f, 95), (1.2f, 10));
        Rotate(c, ArmBack, (0, -10), (0.25f, -95), (0.95f, -95), (1.2f, -10));
        Face(c, (0.15f, "eyes_closed"), (1.1f, "eyes"));
    }

    /// <summary>Win 3: arms up in turn, hips swaying.</summary>
    static void Dance(SkeletonData data)
    {
        const float d = 1.2f, q = d / 4;
        var c = data.AddAnimation("win3", d);
        // The arms trade places every 0.3 seconds: one is near 140 while the other is near 95.
        Rotate(c, ArmFront, (0, 140), (q, 95), (2 * q, 140), (3 * q, 95), (d, 140));
        Rotate(c, ArmBack, (0, -95), (q, -140), (2 * q, -95), (3 * q, -140), (d, -95));
        // The hip travels from one side to the other in two beats and dips by 0.02 as it passes
        // the middle.
        Move(c, Hip, (0, 0.05f, 0), (q, 0, -0.02f), (2 * q, -0.05f, 0), (3 * q, 0, -0.02f), (d, 0.05f, 0));
        Rotate(c, Body, (0, -7), (2 * q, 7), (d, -7));
        Rotate(c, Head, (0, 8), (2 * q, -8), (d, 8));
        Rotate(c, LegFront, (0, 0), (q, 18), (2 * q, 0), (d, 0));
        Rotate(c, LegBack, (0, 0), (2 * q, 0), (3 * q, -18), (d, 0));
        Face(c, (0, "eyes_closed"));
    }

    /// <summary>Win 4: claps in front of the chest, bouncing.</summary>
    static void Clap(SkeletonData data)
    {
        const float d = 0.8f, q = d / 4;
        var c = data.AddAnimation("win4", d);
        Rotate(c, ArmFront, (0, 55), (q, 100), (2 * q, 55), (3 * q, 100), (d, 55));
        // The back arm comes down to 104 just as the front one rises to 100, so the hands meet at
        // q and 3q. The clap events below and the tops of the bob fall on the same times.
        Rotate(c, ArmBack, (0, 135), (q, 104), (2 * q, 135), (3 * q, 104), (d, 135));
        Bob(c, Hip, d / 2, 0.04f, d);
        Rotate(c, Head, (0, 4), (q, 8), (2 * q, 4), (3 * q, 8), (d, 4));
        Face(c, (0, "eyes_closed"));
        c.Event(q, "clap").Event(3 * q, "clap");
    }

    /// <summary>Win 5: crouch, leap and a full backward flip, landing with a squash.</summary>
    static void Backflip(SkeletonData data)
    {
        var c = data.AddAnimation("win5", 1.4f);
        // Crouch at 0.2, top at 0.55, touchdown at 0.9, then a short sink at 1.0. The body squash,
        // leg tuck and shadow below follow these times and must move with them.
        c.Translate(Center).Key(0, 0, 0).Key(0.2f, 0, -0.08f, KeyCurve.EaseOut).Key(0.55f, 0, 0.55f, KeyCurve.EaseIn)
            .Key(0.9f, 0, 0).Key(1f, 0, -0.06f, Smooth).Key(1.2f, 0, 0);
        // The turn stays between 0.25 and 0.85, inside the leap, so the figure is upright on the
        // ground. 360 looks the same as 0, so a loop shows no jump.
        c.Rotate(Center).Key(0, 0).Key(0.25f, 0, Smooth).Key(0.85f, 360);
        Scale(c, Body, (0, 1, 1), (0.2f, 1.12f, 0.86f), (0.3f, 0.92f, 1.1f), (0.55f, 1, 1), (0.9f, 1, 1), (1f, 1.12f, 0.86f), (1.2f, 1, 1));
        Rotate(c, ArmFront, (0, 0), (0.2f, -40), (0.35f, 140), (0.85f, 130), (1f, 60), (1.4f, 0));
        Rotate(c, ArmBack, (0, 0), (0.2f, -60), (0.35f, -140), (0.85f, -130), (1f, -60), (1.4f, 0));
        Rotate(c, LegFront, (0.25f, 0), (0.45f, 50), (0.75f, 40), (0.9f, 0));
        Rotate(c, LegBack, (0.25f, 0), (0.45f, 40), (0.75f, 30), (0.9f, 0));
        ShadowShrink(c, (0.2f, 1), (0.55f, 0.55f), (0.9f, 1));
        Face(c, (0.25f, "eyes_closed"), (1.3f, "eyes"));
    }

    /// <summary>Win 6: the front fist pumps twice, the other hand on the hip.</summary>
    static void FistPump(SkeletonData data)
    {
        const float d = 1f;
        var c = data.AddAnimation("win6", d);
        Rotate(c, ArmFront, (0, 90), (0.15f, 145), (0.3f, 105), (0.45f, 145), (0.65f, 105), (d, 90));
        Rotate(c, ArmBack, (0, -35));
        // The lifts at 0.15 and 0.45 match the arm's two peaks and the body's backward lean.
        Move(c, Hip, (0, 0, 0), (0.15f, 0, 0.05f), (0.3f, 0, 0), (0.45f, 0, 0.05f), (0.65f, 0, 0), (d, 0, 0));
        Rotate(c, Body, (0, 0), (0.15f, 5), (0.3f, 0), (0.45f, 5), (0.65f, 0), (d, 0));
        Rotate(c, Head, (0, 5), (0.15f, 12), (0.65f, 8), (d, 5));
        Face(c, (0.1f, "eyes_closed"), (0.9f, "eyes"));
    }

    /// <summary>Spin 1: bouncing with both hands shaking in the air, while the wheel's prize shows.</summary>
    static void Cheer(SkeletonData data)
    {
        const float d = 0.8f, h = d / 2;
        var c = data.AddAnimation("spin1", d);
        Bob(c, Hip, h, 0.06f, d);
        // The front arm goes up as the back one comes down at the top of each bounce, so the hands
        // shake to the same side.
        Rotate(c, ArmFront, (0, 120), (h / 2, 145), (h, 120), (h * 1.5f, 145), (d, 120));
        Rotate(c, ArmBack, (0, -145), (h / 2, -120), (h, -145), (h * 1.5f, -120), (d, -145));
        Scale(c, Body, (0, 1.05f, 0.95f), (h / 2, 0.97f, 1.04f), (h, 1.05f, 0.95f), (h * 1.5f, 0.97f, 1.04f), (d, 1.05f, 0.95f));
        Rotate(c, Head, (0, 6), (h, 10), (d, 6));
        Face(c, (0, "eyes_closed"));
    }

    /// <summary>Spin 2: twirls round and round, arms out.</summary>
    static void Twirl(SkeletonData data)
    {
        const float d = 1.2f;
        var c = data.AddAnimation("spin2", d);
        // Two turns per loop. The quarter-length bob below puts the hip down whenever the figure
        // is at full width and up near the moments it is edge-on.
        c.Scale(Center).Key(0, 1, 1, Smooth).Key(d / 4, -1, 1, Smooth).Key(d / 2, 1, 1, Smooth).Key(3 * d / 4, -1, 1, Smooth).Key(d, 1, 1);
        Rotate(c, ArmFront, (0, 100), (d / 2, 120), (d, 100));
        Rotate(c, ArmBack, (0, -100), (d / 2, -120), (d, -100));
        Bob(c, Hip, d / 4, 0.03f, d);
        Rotate(c, Head, (0, 6));
        Face(c, (0, "eyes_closed"));
    }

    /// <summary>After a lost level: slumped, head down, sighing.</summary>
    static void Defeat(SkeletonData data)
    {
        const float d = 2.4f;
        var c = data.AddAnimation("defeat", d);
        // The sigh: the head lifts to -10, sinks to -17, lifts again and settles by 2.0, then
        // rests until the loop restarts.
        Rotate(c, Head, (0, -14), (1.1f, -10), (1.4f, -17), (1.7f, -10), (2.0f, -14), (d, -14));
        Rotate(c, Body, (0, -5), (1.2f, -7), (d, -5));
        Scale(c, Body, (0, 1.02f, 0.93f), (1.2f, 1.04f, 0.9f), (d, 1.02f, 0.93f));
        Move(c, Hip, (0, 0, -0.02f), (1.2f, 0, -0.03f), (d, 0, -0.02f));
        Rotate(c, ArmFront, (0, 8), (1.2f, 5), (d, 8));
        Rotate(c, ArmBack, (0, -2), (1.2f, 0), (d, -2));
        Move(c, Eyes, (0, 0.004f, -0.03f));
        c.Attachment("brows").Key(0, "brows_sad");
        // The name has no player number because both skeletons share this clip. No other clip here
        // keys the brows or mouth slots.
        c.Attachment("mouth").Key(0, "mouth_sad");
        Blink(c, 0.6f);
    }

    /// <summary>Hit: thrown back, eyes screwed shut, then back to standing.</summary>
    static void Impact(SkeletonData data)
    {
        var c = data.AddAnimation("impact", 0.5f);
        // The recoil takes only 0.08 seconds and the recovery the remaining 0.42. Negative x is
        // backward, as the characters face right.
        c.Translate(Center).Key(0, 0, 0, KeyCurve.EaseOut).Key(0.08f, -0.07f, 0.02f, Smooth).Key(0.5f, 0, 0);
        // A positive angle tips the body back, and the overshoot curve swings it past upright
        // before it settles.
        c.Rotate(Body).Key(0, 0, KeyCurve.EaseOut).Key(0.08f, 16, KeyCurve.Overshoot).Key(0.5f, 0);
        Scale(c, Body, (0, 1, 1), (0.08f, 1.12f, 0.86f), (0.25f, 0.96f, 1.05f), (0.5f, 1, 1));
        Rotate(c, ArmFront, (0, 0), (0.08f, 70), (0.5f, 0));
        Rotate(c, ArmBack, (0, 0), (0.08f, -70), (0.5f, 0));
        Rotate(c, Head, (0, 0), (0.08f, 12), (0.5f, 0));
        Face(c, (0, "eyes_squint"), (0.38f, "eyes"));
    }

    /// <summary>A crouch, a leap to <paramref name="height"/> and a landing squash from <paramref name="start"/>; the shadow shrinks while high.</summary>
    static void Hop(SkeletonClip c, float start, float height, float duration = 1f, bool second = false)
    {
        var move = c.Translate(Center);
        var squash = c.Scale(Body);
        var shadow = c.Scale(ShadowBone);
        int hops = second ? 2 : 1;
        // The length of one hop: the caller's value for a double hop, and at most 1 second for a
        // single one.
        float span = second ? duration : MathF.Min(duration, 1f);
        move.Key(0, 0, 0);
        squash.Key(0, 1, 1);
        shadow.Key(0, 1, 1);
        for (int i = 0; i < hops; i++)
        {
            float t = start + i * span;
            // For a hop of 1 second: crouch at 0.15, top at 0.45, ground at 0.75, sink at 0.85,
            // rest at 1. Easing out going up and in coming down imitates gravity. Where a second
            // hop begins, its first key repeats the last one's time and value.
            move.Key(t, 0, 0, Smooth).Key(t + span * 0.15f, 0, -0.05f, KeyCurve.EaseOut).Key(t + span * 0.45f, 0, height, KeyCurve.EaseIn)
                .Key(t + span * 0.75f, 0, 0, Smooth).Key(t + span * 0.85f, 0, -0.04f, Smooth).Key(t + span, 0, 0);
            squash.Key(t, 1, 1, Smooth).Key(t + span * 0.15f, 1.1f, 0.9f, Smooth).Key(t + span * 0.3f, 0.93f, 1.1f, Smooth)
                .Key(t + span * 0.75f, 1, 1, Smooth).Key(t + span * 0.85f, 1.1f, 0.9f, Smooth).Key(t + span, 1, 1);
            shadow.Key(t + span * 0.15f, 1, 1, Smooth).Key(t + span * 0.45f, 0.65f, 0.65f, Smooth).Key(t + span * 0.75f, 1, 1);
        }
    }

    /// <summary>Down at every <paramref name="step"/> seconds (a footfall, a beat), up by <paramref name="height"/> between.</summary>
    static void Bob(SkeletonClip c, string bone, float step, float height, float duration)
    {
        var t = c.Translate(bone);
        // The small margin stops rounding in the repeated addition from starting an extra bounce
        // at the end: 0.8 with steps of 0.4 gives beats at 0 and 0.4 only.
        for (float at = 0; at < duration - 1e-4f; at += step)
            t.Key(at, 0, 0, KeyCurve.EaseOut).Key(at + step / 2, 0, height, KeyCurve.EaseIn);
        t.Key(duration, 0, 0);
    }

    /// <summary>In the air there is no shadow under the feet: it fades at take-off and stays away while falling.</summary>
    static void Airborne(SkeletonClip c, bool takeOff)
    {
        var t = c.Color("shadow");
        if (takeOff) t.Key(0, Color.white, Smooth);
        // Take-off fades the shadow over 0.12 seconds, while a fall starts with it already gone,
        // so it does not flash between the clips.
        t.Key(takeOff ? 0.12f : 0, Color.clear);
    }

    static void ShadowShrink(SkeletonClip c, params (float t, float scale)[] keys)
    {
        var t = c.Scale(ShadowBone);
        foreach (var (time, s) in keys) t.Key(time, s, Smooth);
    }

    /// <summary>
    /// Keeps the eyes shut for 0.12 seconds, then puts the open ones back. It writes the same slot
    /// as Face, so a clip uses one of them.
    /// </summary>
    static void Blink(SkeletonClip c, params float[] times)
    {
        var t = c.Attachment("eyes");
        foreach (float at in times) t.Key(at, "eyes_closed").Key(at + 0.12f, "eyes");
    }

    /// <summary>
    /// Eyes swap at once and stay until the next key; a lone key at 0 keeps one look for the whole
    /// clip.
    /// </summary>
    static void Face(SkeletonClip c, params (float t, string eyes)[] keys)
    {
        var t = c.Attachment("eyes");
        foreach (var (time, eyes) in keys) t.Key(time, eyes);
    }

    /// <summary>
    /// Gives each key the smooth curve. Clips that need another easing, such as Impact, key the
    /// track directly instead.
    /// </summary>
    static void Rotate(SkeletonClip c, string bone, params (float t, float degrees)[] keys)
    {
        var t = c.Rotate(bone);
        foreach (var (time, degrees) in keys) t.Key(time, degrees, Smooth);
    }

    static void Move(SkeletonClip c, string bone, params (float t, float x, float y)[] keys)
    {
        var t = c.Translate(bone);
        foreach (var (time, x, y) in keys) t.Key(time, x, y, Smooth);
    }

    static void Scale(SkeletonClip c, string bone, params (float t, float x, float y)[] keys)
    {
        var t = c.Scale(bone);
        foreach (var (time, x, y) in keys) t.Key(time, x, y, Smooth);
    }
}
