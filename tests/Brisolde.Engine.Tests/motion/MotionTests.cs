/*
 * Checks tweens, delayed calls, animator clips and particles as they run over simulated time. Each
 * test sets up live nodes, lets Wait carry the stage forward and then compares positions, or a
 * list of calls that the callbacks filled in the order they ran. The times are chosen so that the
 * expected values can be worked out by hand.
 */
namespace Brisolde.Engine.Tests;

public sealed class MotionTests : StageTest
{
    [Fact]
    public void A_delayed_tween_starts_from_where_the_node_is_by_then_and_follows_the_time_scale()
    {
        var calls = new List<string>();
        var node = Live(Make.Group("a"));
        node.MoveX(200, 2).Delay(1).OnStart(() => calls.Add("start")).Then(() => calls.Add("end"));
        // Moved after the tween was made: had the tween kept the old start of 0, the halfway point
        // below would be 100 and not 150.
        node.X = 100;
        Time.Scale = 2;

        // At double speed this is 2 s of game time: 1 s of delay and half of the 2 s move from 100
        // to 200.
        Wait(1);
        Assert.Equal(150, node.X, 0.01);
        Wait(1);
        Assert.Equal(200, node.X);
        Assert.Equal(["start", "end"], calls);
    }

    [Fact]
    public void Cancelling_a_nodes_tweens_spares_its_delayed_calls_but_its_end_does_not()
    {
        var calls = new List<string>();
        var node = Live(Make.Group("a"));
        node.FadeTo(0, 1).Then(() => calls.Add("faded"));
        node.After(1, () => calls.Add("early"));
        node.After(3, () => calls.Add("late"));
        node.CancelTweens();
        // The node ends at 2 s, between its two delayed calls, so the one due at 3 s is lost with
        // it.
        node.Destroy(2);
        Wait(4);
        Assert.Equal(["early"], calls);
    }

    [Fact]
    public void Cancelling_everything_from_a_callback_stops_the_rest_of_that_frame_too()
    {
        var calls = new List<string>();
        Tween.After(0, () =>
        {
            Tween.CancelAll();
            Tween.After(0, () => calls.Add("new"));
        });
        // Already waiting when the first callback cancels everything, and due in the same frame;
        // the call made after CancelAll must still run.
        Tween.After(0, () => calls.Add("old"));
        Wait(1);
        Assert.Equal(["new"], calls);
    }

    [Fact]
    public void Every_ease_leaves_its_start_and_meets_its_end_without_a_jump()
    {
        // Jump is left out because a jump is what it is for.
        foreach (var ease in Enum.GetValues<Ease>().Except([Ease.Jump]))
        {
            for (int i = 0; i < 1000; i++)
                Assert.True(Math.Abs(ease.At((i + 1) / 1000f) - ease.At(i / 1000f)) < 0.05f, $"{ease} jumps at {i}");
        }
        // An ease may go past its end on the way, so values over 1 are allowed.
        Assert.True(Ease.OutBack.At(0.7f) > 1);
    }

    [Fact]
    public void A_clip_moves_a_part_from_its_rest_pose_and_hands_over_to_the_following_one()
    {
        var node = Live(Make.Group("a").Add(Make.Group("arm").At(10, 0)).Animated(
            new Clip("wave", 1).On("hello").X("arm", (0, 0), (1, 100, Ease.Linear)).Then("idle"), new Clip("idle", 1).Loop()));
        node.Animator.Speed = 2;
        node.Animator.Trigger("hello");

        // 0.25 s at speed 2 is the middle of the clip. Its keys are added to the rest position: 10
        // + 50 = 60.
        Wait(0.25f);
        Assert.Equal(60, node["arm"].X, 0.01);
        Wait(0.5f);
        // The clip ended at 0.5 s and idle has taken over; idle does not move the arm, so it stays
        // at 110.
        Assert.Equal((110, "idle"), (node["arm"].X, node.Animator.State));
    }

    [Fact]
    public void Under_a_node_that_holds_still_an_endless_clip_keeps_its_pose_and_a_clip_that_ends_plays_on()
    {
        // An endless clip poses only where someone watches.
        Stage.IsWatched = true;
        // The clips are in different layers, so the kick does not replace the sway and both can be
        // seen at once.
        var scene = Live(Make.Group("scene").Add(Make.Group("a").Add(Make.Group("arm"), Make.Group("leg")).Animated(
            new Clip("sway", 1).AtStart().Loop().X("arm", (0, 0), (1, 100, Ease.Linear)),
            new Clip("kick", 1).On("kick").InLayer(1).X("leg", (0, 0), (1, 100, Ease.Linear)))));
        var node = scene["a"];
        Wait(0.25f);
        float swayed = node["arm"].X;

        scene.HoldsStill = true;
        node.Animator.Trigger("kick");
        Wait(0.5f);
        Assert.Equal(swayed, node["arm"].X);
        Assert.Equal(50, node["leg"].X, 0.01);

        scene.HoldsStill = false;
        Wait(0.25f);
        // The sway covers 25 units in 0.25 s; asking for more than 10 leaves room for how it picks
        // up again.
        Assert.True(node["arm"].X > swayed + 10, $"The sway went on from {swayed}: {node["arm"].X}");
    }

    [Fact]
    public void A_clip_cut_short_leaves_its_last_pose_and_delivers_each_event_once()
    {
        var calls = new List<string>();
        // The events are added latest first, so their order in the list cannot come from the order
        // of the calls here.
        var node = Live(Make.Group("a").Add(Make.Group("face")).Animated(
            new Clip("flip", 1).Turn("face", 0, 90, 0).Event(0.8f, _ => calls.Add("late"))
                .Event(0.1f, _ => calls.Add("early")),
            new Clip("fly", 1)));
        node.Animator.Trigger("flip");
        Wait(0.5f);
        node.Animator.Trigger("fly");
        Wait(2);
        // Cut at the middle, where the turn is near 90, the flip must still leave its final 0, as
        // fly never touches the face. Its event at 0.8 is delivered too, though the clip did not
        // play that far.
        Assert.Equal(0, node["face"].Turn);
        Assert.Equal(["early", "late"], calls);
    }

    [Fact]
    public void A_missing_trigger_clip_or_part_is_an_error()
    {
        var animator = Live(Make.Group("a").Animated(new Clip("wave", 1).X("arm", 0, 1))).Animator;
        // One error each: nothing answers to "jump", there is no clip "run", and "wave" exists but
        // moves an arm that the node lacks.
        animator.Trigger("jump");
        animator.Length("run");
        animator.Trigger("wave");
        Assert.Equal(3, Errors.Count);
        Errors.Clear();
    }

    [Fact]
    public void Stopping_particles_cuts_their_lives_short()
    {
        Stage.IsWatched = true;
        var particles = Live(Make.Particles("p", new("images/fx/spark") { Rate = 32, Life = 10 })).Particles;
        Wait(1);
        // 32 particles a second for 1 s, with about 9 s or more still to live. All must last the
        // next 0.4 s and be gone by 0.6 s, with none added.
        particles.Stop(lifeLeft: 0.5f);
        Wait(0.4f);
        Assert.Equal(32, particles.Count);
        Wait(0.2f);
        Assert.Equal(0, particles.Count);
    }
}
