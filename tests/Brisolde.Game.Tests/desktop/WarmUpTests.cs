/*
 * Checks that WarmUp.Compile leaves little or nothing for the runtime to compile when code of this
 * assembly first runs. Each test warms up, reads the count of methods compiled on its own thread,
 * runs a small piece of code over private structs and reads the count again. FirstMove and Trail
 * must not run before that first reading, or the tests would prove nothing.
 */
using System.Runtime;
using Brisolde.Desktop;

namespace Brisolde.Game.Tests;

public class WarmUpTests
{
    // What the runtime makes by itself at a call, such as a comparer for a type, is left to it; dozens were left before.
    private const int LeftToCompile = 10;

    [Fact]
    public void After_the_warm_up_a_first_move_leaves_little_to_compile_of_the_generic_code_that_it_calls_for_our_structs()
    {
        WarmUp.Compile(typeof(WarmUpTests).Assembly);
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true);

        var best = FirstMove.Best([new(1, -2), new(-3, 4), new(2, 1)]);
        Assert.InRange(JitInfo.GetCompiledMethodCount(currentThread: true) - compiled, 0, LeftToCompile);
        Assert.Equal(new Place(-3, 4), best);
    }

    /// <summary>Code that sorts and queries structs, and that has never run when the warm-up starts.</summary>
    private static class FirstMove
    {
        public static Place Best(Place[] places)
        {
            // Higher compares Y alone, so the set takes two places of equal Y for one, and
            // Contains looks for Y too.
            var open = new SortedSet<Place>(new Higher());
            foreach (var place in places)
                open.Add(place);
            // Of the three places (2, 1) goes, which leaves the scores -2, 4 and the least float,
            // so (-3, 4) wins.
            open.RemoveWhere(place => place.X > 1);
            return places.MaxBy(place => open.Contains(place) ? place.Y : float.MinValue);
        }
    }

    private sealed class Higher : IComparer<Place>
    {
        public int Compare(Place a, Place b) => a.Y.CompareTo(b.Y);
    }

    private readonly record struct Place(float X, float Y);

    private enum Ground
    {
        Grass,
        Stone,
    }

    [Fact]
    public void Code_compiled_ahead_leaves_nothing_to_compile_when_it_first_runs_not_even_the_generic_code_that_it_calls()
    {
        WarmUp.Compile(typeof(WarmUpTests).Assembly);
        long before = JitInfo.GetCompiledMethodCount(currentThread: true);
        int length = Trail.Walk();
        // The count is read before the asserts, whose own compiling would otherwise be added to
        // it.
        long compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;

        Assert.Equal(3, length);
        Assert.Equal(0, compiled);
    }

    private readonly record struct Step(Ground Ground, int Length);

    private sealed class Trail
    {
        public static int Walk()
        {
            Step[] steps = [new(Ground.Grass, 2), new(Ground.Stone, 3)];
            // The slice drops the Grass step, so the first of the rest is Stone with length 3.
            var rest = new Span<Step>(steps).Slice(1);
            return Same(new Trail()).LengthOf(rest[0]);
        }

        private static T Same<T>(T value) => value;

        private int LengthOf(Step step) => step.Length;
    }
}
