/*
 * Checks how characters, the level and its triggers work together: swapping control, dying and
 * respawning, picking up and zone counting. Each test builds its scene in Build, keeps references
 * to the parts it needs, and plays it through with keys and time steps. Results are read from the
 * characters' types and states, from a recorder of game events or from counters tied to the parts'
 * own events. As several characters may exist at once, the type Player or AI tells which one the
 * keys move.
 */
using System.Numerics;
using Pellom.Engine;
using Pellom.Framework;
using static Pellom.Framework.CharacterStates;

namespace Pellom.Tests.Framework;

public class LevelFlowTests : PlatformerTest
{
    [Fact]
    public void Swapping_hands_control_to_the_next_character_and_back()
    {
        Character red = null!, blue = null!;
        LevelManager level = null!;
        EventRecorder events = null!;
        Build(() =>
        {
            Inputs();
            Floor();
            red = Hero("red", new Vector2(-3, 0), CharacterTypes.Player, swapOrder: 0);
            blue = Hero("blue", new Vector2(3, 0), CharacterTypes.AI, swapOrder: 1);
            new GameObject("swap").AddComponent<CharacterSwapManager>();
            level = new GameObject("level").AddComponent<LevelManager>();
            // The level starts with red as its character, so the later look at Players[0] shows
            // whether the swap replaced it there.
            level.SceneCharacters.Add(red);
            events = new GameObject("events").AddComponent<EventRecorder>();
        });

        Hold(Key.Right);
        Run(0.3f);
        Assert.True(Feet(red).X > -3f);
        // Blue must not react to the same key while red is in control.
        Assert.Equal(3f, Feet(blue).X, Tolerance);

        Release(Key.Right);
        // Red has to come to rest before the swap, or its remaining speed would shift the position
        // compared further down.
        Run(0.2f);
        Tap(Key.Tab);
        Assert.Equal((CharacterTypes.AI, CharacterTypes.Player), (red.CharacterType, blue.CharacterType));
        Assert.Null(red.LinkedInputManager);
        Assert.Same(blue, level.Players[0]);
        // Single also fails if one press of the key raised the swap event twice.
        Assert.Same(blue, events.heard.Single(e => e.EventType == GameEventType.CharacterSwap).OriginCharacter);

        float redX = Feet(red).X;
        Hold(Key.Right);
        Run(0.3f);
        Assert.True(Feet(blue).X > 3f);
        // Red may no longer follow the keys now that blue has control.
        Assert.Equal(redX, Feet(red).X, Tolerance);

        Release(Key.Right);
        Tap(Key.Tab);
        Assert.Equal((CharacterTypes.Player, CharacterTypes.AI), (red.CharacterType, blue.CharacterType));
        Assert.Equal("", blue.PlayerID);
    }

    [Fact]
    public void Swapping_is_refused_while_switched_off()
    {
        Character red = null!;
        CharacterSwapManager swap = null!;
        Build(() =>
        {
            Inputs();
            red = Hero("red", Vector2.Zero, CharacterTypes.Player, swapOrder: 0);
            // A second character is there to swap to, so a refusal can only come from the switch.
            Hero("blue", new Vector2(2, 0), CharacterTypes.AI, swapOrder: 1);
            swap = new GameObject("swap").AddComponent<CharacterSwapManager>();
        });
        swap.SwapEnabled = false;
        Tap(Key.Tab);
        Assert.Equal(CharacterTypes.Player, red.CharacterType);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)] // falling out of the level
    public void A_dead_character_comes_back_at_the_checkpoint_after_the_respawn_delay(bool killZone)
    {
        Character hero = null!;
        EventRecorder events = null!;
        Build(() =>
        {
            Inputs();
            // The floor ends at x = 4. Without the spikes the hero walks off it and falls below
            // the level's lower bound at -5.
            Floor(0, -10, 4);
            if (killZone) Trigger("spikes", new Vector2(2, 0.5f), Vector2.One).gameObject.AddComponent<KillOnTouch>();
            // The checkpoint is left at the origin, which is also where the hero starts and where
            // it must come back.
            new GameObject("checkpoint").AddComponent<Checkpoint>();
            hero = Hero("hero", Vector2.Zero);
            var level = new GameObject("level").AddComponent<LevelManager>();
            level.SceneCharacters.Add(hero);
            level.RespawnDelay = 0.5f;
            level.LevelBounds = Bounds.FromMinMax(new Vector2(-20, -5), new Vector2(20, 20));
            events = new GameObject("events").AddComponent<EventRecorder>();
        });

        // The same key leads to both deaths: into the spikes, which begin at x = 1.5, or over the
        // floor's edge.
        Hold(Key.Right);
        RunUntil(() => hero.ConditionState.CurrentState == CharacterConditions.Dead);
        Release(Key.Right);
        Assert.Contains(GameEventType.PlayerDeath, events.types);
        // The body's collider is off while it is dead and must be on again after the respawn.
        Assert.False(hero.GetComponent<Collider2D>()!.enabled);
        Run(0.3f);
        Assert.DoesNotContain(GameEventType.Respawn, events.types);

        // Together with the 0.3 s before, 0.6 s have passed, just over the delay of 0.5 s.
        Run(0.3f);
        Assert.Contains(GameEventType.Respawn, events.types);
        Assert.Equal(CharacterConditions.Normal, hero.ConditionState.CurrentState);
        Assert.False(hero.CharacterHealth!.IsDead);
        Assert.True(hero.GetComponent<Collider2D>()!.enabled);
        // Time for the hero to settle on the floor before its position is compared.
        Run(0.2f);
        AssertNear(Vector2.Zero, Feet(hero), Tolerance);
        Assert.True(hero.Controller.State.IsGrounded);
        // The hero stays dead for many frames at the place that killed it, yet its death may be
        // announced just once.
        Assert.Single(events.heard, e => e.EventType == GameEventType.PlayerDeath);
    }

    [Fact]
    public void A_pickable_is_taken_only_by_the_body_it_allows()
    {
        PickableItem item = null!;
        int picks = 0;
        Build(() =>
        {
            Inputs();
            Floor();
            item = Trigger("item", new Vector2(2, 0.5f), new Vector2(0.5f, 0.5f)).gameObject.AddComponent<PickableItem>();
            item.RequirePlayerType = true;
            item.OnPicked.AddListener(() => picks++);
            // The bystander stands right on the item from the start, so the item's survival shows
            // that the type is checked.
            Hero("bystander", new Vector2(2, 0), CharacterTypes.AI);
            Hero("player", Vector2.Zero);
        });
        Run(0.2f);
        Assert.True(item.gameObject.activeSelf);

        Hold(Key.Right);
        // The item's near side is at 1.75, so the player touches it with its feet at about 1.35.
        Run(0.6f);
        Assert.False(item.gameObject.activeSelf);
        Assert.Equal(1, picks);
    }

    [Fact]
    public void A_zone_counts_a_body_that_starts_inside_it_once_and_hears_it_leave()
    {
        TriggerActivatedZone zone = null!;
        int entered = 0, left = 0, stays = 0;
        Build(() =>
        {
            Inputs();
            Floor();
            // The zone covers x from -1 to 1 and the hero starts in its middle, so the entry must
            // be noticed without any movement across the border.
            zone = Trigger("zone", new Vector2(0, 1), new Vector2(2, 2)).gameObject.AddComponent<TriggerActivatedZone>();
            zone.OnEnter.AddListener(() => entered++);
            zone.OnExit.AddListener(() => left++);
            zone.OnStay.AddListener(() => stays++);
            Hero("hero", Vector2.Zero);
        });
        Run(0.5f);
        Assert.Equal((1, 0), (entered, left));
        // Staying is reported again and again, while the entry was counted once.
        Assert.True(stays > 10);
        Assert.Single(zone.CollidingObjects);

        Hold(Key.Right);
        // The hero is out once its trailing side passes 1, with the feet beyond 1.4.
        Run(1f);
        Assert.Equal((1, 1), (entered, left));
        Assert.Empty(zone.CollidingObjects);

        Release(Key.Right);
        Hold(Key.Left);
        Run(1f);
        // Coming back counts as a new entry, and the hero must still be inside, as no second exit
        // was heard.
        Assert.Equal((2, 1), (entered, left));
    }
}
