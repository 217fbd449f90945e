/*
 * Steps a test stage by hand and checks when behaviours are called, how nodes are placed, copied
 * and destroyed, how templates are registered and how colliders meet. StageTest supplies the stage
 * and helpers such as Live and Wait. The frame tests hand one list of strings to Recorder or
 * LongStart, step the stage, and compare the order in which the calls were added. Family is a
 * table of templates that counts its readings, so that a test can tell when it was asked for.
 */
namespace Brisolde.Engine.Tests;

public sealed class SceneTests : StageTest
{
    [Fact]
    public void A_frame_runs_its_phases_in_order_and_survives_an_exception()
    {
        var calls = new List<string>();
        var node = Live(Make.Group("a").Animated(new Clip("c", 1).AtStart().Event(0, _ => calls.Add("event"))).With(new Recorder(calls)));
        // The first of two callbacks due at once throws. That "tween" is still recorded after it,
        // and the later phases too, shows that one failure ends neither the queue nor the frame.
        node.After(0, () => throw new InvalidOperationException("boom"));
        node.After(0, () => calls.Add("tween"));
        Stage.Await(Task.FromResult("reply"), calls.Add);
        // Destroying is asked for before the frame, yet "destroy" comes last in the list: the node
        // lives through the whole frame and goes at its end.
        node.Destroy();

        Stage.Step(0.041f);

        // Two physics steps fit into 0.041 seconds, and both run before the frame's one ordinary
        // step.
        Assert.Equal(["create", "start", "physics", "physics", "step", "tween", "event", "reply", "late", "destroy"], calls);
        Assert.Contains("boom", Assert.Single(Errors));
        Errors.Clear();
    }

    /// <summary>
    /// Removal, like destruction, takes effect at the end of a frame. The recorder is removed
    /// before its first active step, still gets start, step and late in it, and adds nothing in the
    /// third. Steps of 0.001 seconds are too short for a physics step, so none is listed.
    /// </summary>
    [Fact]
    public void A_behaviour_under_an_inactive_parent_waits_to_start_and_a_removed_one_stops()
    {
        var calls = new List<string>();
        var parent = Live(Make.Group("parent").Inactive().Add(Make.Group("child").With(new Recorder(calls))));
        Stage.Step(0.001f);
        parent.Active = true;
        parent["child"].Get<Recorder>().Remove();
        Stage.Step(0.001f);
        Stage.Step(0.001f);
        Assert.Equal(["create", "start", "step", "late", "destroy"], calls);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_start_in_parts_holds_the_world_still_for_a_frame_each_where_someone_watches_a_covered_scene(bool watched, bool covered)
    {
        var calls = new List<string>();
        Live(Make.Group("old").With(new Recorder(calls, "old ")));
        Stage.Step(0.01f);
        // Drops what the old node recorded while starting, so that the frames below hold only what
        // happens from the long start on.
        calls.Clear();
        (Stage.IsWatched, Stage.IsCovered) = (watched, covered);
        Live(Make.Group("long").With(new LongStart(calls)));

        float[] frames = [0.01f, 0.02f, 0.03f, 0.01f];
        // The query steps the stage as it is read, so ToList must run it once here; the asserts
        // below read the result twice and would otherwise step the stage again.
        var seen = frames.Select(seconds =>
        {
            Stage.Step(seconds);
            // Physics calls are left out because their number depends on the length of the frames,
            // which is not what is compared here.
            var frame = string.Join(", ", calls.Where(call => !call.EndsWith("physics")));
            calls.Clear();
            return (frame, Time.Elapsed);
        }).ToList();

        string[] whole = ["first part", "second part", "made create", "last part", "made start", "old step", "made step", "old late", "made late"];
        if (watched && covered)
        {
            // Each part takes a frame, and the old node does not step until the last part is done.
            // The made node is created at once inside the second part but starts only after the
            // last.
            Assert.Equal(["first part", "second part, made create", "last part, made start, old step, made step, old late, made late", "old step, made step, old late, made late"], seen.Select(frame => frame.frame));
            // The clock stands at 0.02 (0.01 from the step before and 0.01 from the first frame)
            // for three frames, then reads 0.08, the sum of all five steps, so the held time is
            // made up.
            Assert.Equal([0.02, 0.02, 0.02, 0.08], seen.Select(frame => Math.Round(frame.Elapsed, 3)));
        }
        else
        {
            // Unless the scene is both watched and covered, all parts run within the first frame
            // and the clock advances as usual.
            Assert.Equal(string.Join(", ", whole), seen[0].frame);
            Assert.Equal([0.02, 0.04, 0.07, 0.08], seen.Select(frame => Math.Round(frame.Elapsed, 3)));
        }
    }

    [Fact]
    public void Reparenting_in_place_keeps_every_corner_even_under_a_mirror()
    {
        var card = Live(Make.Group("card").At(100, 50).Rotated(30).Scaled(2));
        // A negative scale on one axis flips the sense of rotation, so the card's own angle and
        // scale must be worked out anew for its corner to stay where it was.
        var mirror = Live(Make.Group("mirror").At(-40, 10).Rotated(90).Scaled(-0.5f, 0.5f));
        var corner = card.ToWorld(new(10, 20));

        card.SetParent(mirror, inPlace: true);
        Near(corner, card.ToWorld(new(10, 20)));

        // Moving the new parent must carry the card along, which shows that it really hangs under
        // the mirror.
        mirror.X += 7;
        Near(corner + new Vector2(7, 0), card.ToWorld(new(10, 20)));
    }

    [Fact]
    public void Anchored_and_filling_children_follow_their_parents_size()
    {
        var panel = Make.Group("panel", 400, 200).Add(Make.Group("close").At(Anchors.TopRight, -10, -10), Make.Group("paper").Filling(20));
        panel.Size = new(600, 300);
        // Positions count from the parent's centre with y upwards: 600 / 2 - 10 = 290 and 300 / 2
        // - 10 = 140. The filling child loses its margin of 20 on both sides, 600 - 40 by 300 -
        // 40.
        Assert.Equal(new Vector2(290, 140), panel["close"].Position);
        Assert.Equal(new Vector2(560, 260), panel["paper"].Size);
    }

    [Fact]
    public void A_copy_refers_to_its_own_children_and_leaves_handlers_behind()
    {
        int clicks = 0;
        var original = Live(Make.Group("a", 100, 100).With<Button>().Add(Make.Group("part")));
        original.Attach(new Recorder([])).Parts.Add(original["part"]);
        original.Button.Clicked += () => clicks++;

        var copy = original.Copy().At(500, 0);
        // The copy stands clear of the 100 wide original, so this click can reach the copy alone.
        Click(500, 0);

        Assert.Same(copy["part"], copy.Get<Recorder>().Parts[0]);
        Assert.Same(original["part"], original.Get<Recorder>().Parts[0]);
        // The copy being selected proves that the click arrived; the count of 0 therefore means
        // that the handler was not copied, not that the click missed.
        Assert.Equal((copy, 0), (Pointer.Selected, clicks));
    }

    [Fact]
    public void Loading_a_scene_spares_only_kept_nodes()
    {
        Templates.Register("scenes/next", () => Make.Group("next"));
        var old = Live(Make.Group("old").Add(Make.Group("kept")));
        old["kept"].KeepAcrossScenes();

        Stage.LoadScene("scenes/next");
        // A step of no length is enough to carry out the load.
        Stage.Step(0);

        Assert.True(old.IsDestroyed);
        // The kept node was a child of the destroyed one and ends up directly under the root,
        // beside the new scene.
        Assert.Equal(["kept", "next"], Stage.Root.Children.Select(node => node.Name));
    }

    [Fact]
    public void A_family_of_templates_is_made_only_when_its_folder_is_first_asked_for()
    {
        Templates.RegisterAll(typeof(SceneTests).Assembly);
        // Asking for a path outside the family's folder must not read the table, so the count
        // stays 0.
        Assert.False(Templates.Exists("tests/elsewhere/one"));
        Assert.Equal(0, Family.Listed);

        Assert.Equal("two", Templates.Build("tests/family/two").Name);
        Assert.True(Templates.Exists("tests/family/one"));
        Assert.False(Templates.Exists("tests/family/three"));
        // One reading serves the later questions too, even the one about a name that the table
        // lacks.
        Assert.Equal(1, Family.Listed);
    }

    /// <summary>
    /// Both boxes are 100 wide in the world, since the second is 50 scaled by 2, mirrored. Unturned
    /// they touch below a distance of 100. Turned by 45 degrees, a corner reaches 70.7, so at 115
    /// it comes to 44.3, inside the edge at 50. At (100, 100) the turned box shows a flat side to
    /// the other's corner: that corner is 70.7 from its centre and the side only 50, so they stay
    /// apart although their upright bounds overlap.
    /// </summary>
    [Theory]
    [InlineData(99, 0, 0, true)]
    [InlineData(101, 0, 0, false)]
    [InlineData(115, 0, 45, true)]
    [InlineData(100, 100, 45, false)]
    public void Colliders_touch_as_turned_boxes(float x, float y, float degrees, bool touch)
    {
        var a = Live(Make.Group("a").WithCollider(100, 100));
        var b = Live(Make.Group("b").At(x, y).Rotated(degrees).Scaled(-2, 2).WithCollider(50, 50));
        Assert.Equal((touch, touch), (a.Collider.Touches(b.Collider), b.Collider.Touches(a.Collider)));
        b.Collider.Enabled = false;
        Assert.False(a.Collider.Touches(b.Collider));
    }

    [Fact]
    public void A_ray_meets_only_colliders_of_its_layer_within_its_length()
    {
        // Each of the other two fails one condition: "other" stands in the ray's way without the
        // layer, and "far" has the layer but begins at 275, beyond the length of 200.
        foreach (var (name, y, layer) in new[] { ("near", 100, "cards"), ("other", 100, ""), ("far", 300, "cards") })
            Live(Make.Group(name).At(0, y).WithCollider(50, 50)).Collider.Layer = layer;
        Assert.Equal("near", Assert.Single(BoxCollider.Raycast(default, Vector2.UnitY, 200, "cards")).Node.Name);
    }

    [Fact]
    public void A_resting_stage_steps_without_allocating()
    {
        for (int i = 0; i < 50; i++)
            Live(Make.Group("a", 10, 10).With<Button>().Animated(new Clip("idle", 1).AtStart().Loop().Y("", 0, 5, 0)));
        // Lets the first frames start the behaviours and do their one-time work before the count
        // of bytes is taken.
        Wait(0.1f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Wait(2);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    private sealed class Recorder(List<string> calls, string who = "") : Behaviour
    {
        /// <summary>
        /// Gives the copy test a reference to a child that copying has to redirect.
        /// </summary>
        public List<Node> Parts { get; } = [];

        protected override void OnCreate() => calls.Add(who + "create");

        protected override void OnStart() => calls.Add(who + "start");

        protected override void OnPhysicsStep() => calls.Add(who + "physics");

        protected override void OnStep() => calls.Add(who + "step");

        protected override void OnLateStep() => calls.Add(who + "late");

        protected override void OnDestroy() => calls.Add(who + "destroy");
    }

    /// <summary>Makes a node with a recorder in the second of its three parts.</summary>
    private sealed class LongStart(List<string> calls) : Behaviour
    {
        protected override void OnStart()
        {
            calls.Add("first part");
            // The code before this call is the first part, and each function passed is a further
            // one. The stage decides whether they share a frame.
            StartInParts(
                () =>
                {
                    calls.Add("second part");
                    Live(Make.Group("made").With(new Recorder(calls, "made ")));
                },
                () => calls.Add("last part"));
        }
    }
}

/// <summary>A table of templates that counts how often it is read.</summary>
internal static class Family
{
    /// <summary>
    /// Counts for the whole process and is not reset, so the test's expected values need this
    /// folder to be untouched before it.
    /// </summary>
    public static int Listed { get; private set; }

    [TemplateFamily("tests/family/")]
    private static IEnumerable<Template> All()
    {
        // The method returns a query and does not yield, so the count rises when it is called, not
        // when the templates are enumerated.
        Listed++;
        return new[] { "one", "two" }.Select(name => new Template("tests/family/" + name, () => Make.Group(name)));
    }
}
