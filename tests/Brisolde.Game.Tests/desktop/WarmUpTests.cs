using System.Runtime;
using Brisolde.Desktop;

namespace Brisolde.Game.Tests;

public class WarmUpTests
{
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
            var rest = new Span<Step>(steps).Slice(1);
            return Same(new Trail()).LengthOf(rest[0]);
        }

        private static T Same<T>(T value) => value;

        private int LengthOf(Step step) => step.Length;
    }
}
