/*
 * Plays small levels with crates, grass, a turning wheel, glass and running water, and checks how
 * these props move, sound and animate when heroes or other props touch them. The level tests build
 * their scene with Play or PlayOn, steer the controlled hero with held keys or WalkTo, let game
 * time pass, and then read component state. Swap hands the keys to the other hero, so the order of
 * swaps decides who pushes. The weighted pick tests at the end need no level and call the picker
 * directly.
 */
using System.Numerics;
using Pellom.Art;
using Pellom.Engine;
using Pellom.Mechanisms;
using Pellom.Tests.Level;

namespace Pellom.Tests.Mechanisms;

public class PropTests : HeroPlayTest
{
    static NullAudioBackend Backend => (NullAudioBackend)AudioSystem.backend;

    static PellomPushable Crate => The<PellomPushable>();

    static float X(Component c) => c.transform.position.X;

    [Fact]
    public void A_crate_squeezed_between_both_heroes_stays_put_and_moves_again_once_one_steps_away()
    {
        // Blue at 10.9 stands right beside the crate at 10, so red's push from the left has
        // nowhere to send it.
        Play(Red(6), Blue(10.9f), Obj("Block", "crate", 10));
        var body = Crate.rigidbody2D!;

        Hold(Key.Right); // red pushes it against blue
        Run(1.5f);
        // The crate keeps its place by turning Static, a body type that contact forces do not
        // move, so both the type and the position are checked.
        Assert.Equal(RigidbodyType2D.Static, body.bodyType);
        Assert.Equal(10f, X(Crate), 0.05f);
        Release(Key.Right);
        Run(0.3f);

        Swap();
        // Blue has to leave before red pushes again, because the crate turns Dynamic only once one
        // side is free.
        WalkTo(HeroOf(1), 14);
        Assert.Equal(RigidbodyType2D.Dynamic, body.bodyType);
        Swap();
        Hold(Key.Right);
        Run(1f);
        Release(Key.Right);
        Assert.True(X(Crate) > 11f, $"the crate was pushed on to {X(Crate)}");
    }

    [Fact]
    public void A_crate_under_the_hero_walking_against_a_wall_slides_the_other_way_while_the_hero_stays_at_the_wall()
    {
        // Rows run from the top down. The wall in columns 18 and 19 spans y = 2 to 6 and leaves a
        // gap one unit high above the floor at y = 1, so it stops blue on top of the crate but not
        // the crate itself.
        string[] terrain =
        [
            "....................",
            "....................",
            "..................##",
            "..................##",
            "..................##",
            "..................##",
            "....................",
            "####################",
        ];
        PlayOn(terrain, "Level 3", null, Red(1), Obj("Character", "blue", 17.4f, """ "order": 1 """, y: 2), Obj("Block", "crate", 17.4f));
        Swap(); // blue stands on the crate, its head under the wall
        var blue = HeroOf(1);
        Run(0.3f);
        float start = X(Crate);

        Hold(Key.Right);
        Run(0.4f);
        Release(Key.Right);

        // Blue walks right, yet the crate's x must drop by more than 0.3, while blue ends at 17.6,
        // just short of the wall face at x = 18.
        Assert.True(start - X(Crate) > 0.3f, $"the crate slid from {start} to {X(Crate)}");
        Assert.Equal(17.6f, X(blue), 0.1f);
    }

    [Fact]
    public void A_crate_thuds_on_landing_except_the_first_time_and_scrapes_only_while_pushed()
    {
        // The ledge has its top at y = 3 and ends at x = 10; beyond it the floor is at y = 1, so a
        // crate pushed off falls two units.
        string[] terrain =
        [
            "....................",
            "....................",
            "....................",
            "....................",
            "....................",
            "##########..........",
            "##########..........",
            "####################",
        ];
        PlayOn(terrain, "Level 3", null, Obj("Character", "red", 7, """ "order": 0 """, y: 3), Blue(18), Obj("Block", "crate", 9, y: 3.5f));
        var thud = Crate.soundDrop!;
        var scrape = Crate.soundFX!;
        Run(0.6f); // settles on the ledge without a sound
        // The first contact sets fistGrounded without a thud, which leaves the later fall as the
        // one landing that is counted.
        Assert.True(Crate.fistGrounded);
        Assert.Equal(0, Backend.CountPlaying(thud));

        Hold(Key.Right);
        RunUntil(() => Crate.Pusher != null);
        Frames(1);
        Assert.Equal(1, Backend.CountPlaying(scrape));
        // A height of 2.4 lies between the ledge and the lower floor, so the key is released while
        // the crate is falling.
        RunUntil(() => Crate.transform.position.Y < 2.4f);
        Release(Key.Right);
        RunUntil(() => Crate.lastHitGround && Crate.Pusher == null);
        Frames(1);
        Assert.Equal(0, Backend.CountPlaying(scrape));
        Assert.Equal(1, Backend.CountPlaying(thud));
    }

    [Fact]
    public void Grass_sways_once_when_a_hero_brushes_through_it()
    {
        Play(Red(2), Blue(18), Obj("Grass", "tuft", 5));
        var tuft = The<Grass>().GetComponentInChildren<SkeletonAnimation>()!;
        // The track is empty until a hero touches the grass, so the animation found later must
        // come from the walk.
        Assert.Null(tuft.state.GetCurrent(0));

        WalkTo(HeroOf(0), 6);
        var track = tuft.state.GetCurrent(0);
        Assert.Equal(PropSkeletons.Impact, track?.animation.name);
        Assert.False(track!.loop);
    }

    [Fact]
    public void A_carrier_keeps_its_gondola_upright_and_carries_the_hero_in_it_until_it_walks_out()
    {
        Play(Obj("Character", "red", 10, """ "order": 0 """, y: 3.6f), Blue(18),
            Obj("Carrier", "wheel", 10, """ "radius": 1, "count": 1, "speed": 20 """, y: 3.5f));
        var gondola = The<ObjectNoRotate>();
        var red = HeroOf(0);
        Run(0.2f);
        // The hero rides by becoming a child of the gondola, and walking out must clear that
        // parent again.
        Assert.Same(gondola.transform, red.transform.parent);

        Run(1f);
        Assert.Equal(0f, gondola.transform.rotation, 0.01f);
        Assert.True(X(red) < 9.8f, $"carried left along the wheel to {X(red)}");

        Hold(Key.Right);
        RunUntil(() => red.Controller.State.IsGrounded && red.transform.position.Y < 1.1f);
        Release(Key.Right);
        Assert.Null(red.transform.parent);
    }

    [Fact]
    public void Glass_breaks_under_a_falling_crate_but_holds_a_hero()
    {
        // The pane at 8 lies under the falling crate, while the one named floor is under red from
        // the start.
        Play(Red(3), Blue(18), Obj("Breakable", "pane", 8), Obj("Breakable", "floor", 3, y: 0.01f), Obj("Block", "crate", 8, y: 4));
        var panes = EngineObject.FindObjectsOfType<DestroyOnCollision>(true);
        // The component sits on a child object, so the panes are told apart by the id that ends
        // the parent's name.
        var pane = panes.Single(p => p.transform.parent!.name.EndsWith("pane"));
        var floor = panes.Single(p => p.transform.parent!.name.EndsWith("floor"));
        RunUntil(() => !pane.gameObject.activeInHierarchy, 2f);
        Frames(1);
        Assert.True(pane.breakEffect!.particleCount > 0);
        Run(1f);
        Assert.True(floor.gameObject.activeInHierarchy);
        Assert.Equal(1f, HeroOf(0).transform.position.Y, 0.05f);
    }

    [Fact]
    public void Running_water_scrolls_its_picture_with_game_time_along_its_flow()
    {
        Play(Red(2), Blue(18), Obj("Fountain", "fall", 8, """ "scrollSpeed": 0.5 """), Obj("Fountain", "river", 12, """ "horizontal": true, "scrollSpeed": -2, "height": 0.5 """));
        Run(1f);
        var waters = EngineObject.FindObjectsOfType<Fountain>();
        var fall = waters.Single(w => !w.horizontal);
        var river = waters.Single(w => w.horizontal);
        // The offset is the total game time multiplied by the speed: about one second in, the fall
        // is near 0.5 on y and the river near -2 on x.
        Assert.Equal(Time.time * 0.5f, fall.offset, 3);
        Assert.Equal(new Vector2(0, fall.offset), fall.mesh!.textureOffset);
        Assert.Equal(new Vector2(Time.time * -2f, 0), river.mesh!.textureOffset);
    }

    /// <summary>
    /// With weights 0, 5, 0, 5 the draws 0 to 4 land on index 1 and 5 to 9 on index 3. With 3, -2,
    /// 4 the draws 0 to 2 give index 0, and 3 and 4 give index 2.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 5, 0, 5 }, new[] { 1, 1, 1, 1, 1, 3, 3, 3, 3, 3 })]
    [InlineData(new[] { 3, -2, 4 }, new[] { 0, 0, 0, 2, 2 })]
    public void A_weighted_pick_falls_on_the_weight_the_draw_lands_in_skipping_weights_of_zero_or_less(int[] chances, int[] byDraw)
    {
        for (int r = 0; r < byDraw.Length; r++) Assert.Equal(byDraw[r], Randomize.IndexAt(chances, r));
        // With 400 random picks it is practically certain that each reachable index turns up, so
        // the sets can be compared exactly.
        var picked = Enumerable.Range(0, 400).Select(_ => Randomize.GetRandomIndexOfChances(chances)).Distinct().Order();
        Assert.Equal(byDraw.Distinct().Order(), picked);
    }

    /// <summary>
    /// Zero is also a valid index, so a caller cannot tell from the result that there was nothing
    /// to pick.
    /// </summary>
    [Fact]
    public void A_weighted_pick_with_nothing_to_pick_is_zero()
    {
        Assert.Equal(0, Randomize.GetRandomIndexOfChances([]));
        Assert.Equal(0, Randomize.GetRandomIndexOfChances([0, -3, 0]));
    }
}
