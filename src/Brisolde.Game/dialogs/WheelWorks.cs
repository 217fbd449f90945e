namespace Brisolde.Game;

/// <summary>The wheel's moving parts: its prizes hang upright like gondolas, and every peg that passes flicks the pointer.</summary>
public sealed class WheelWorks : Behaviour
{
    private const float FlickDegrees = 24;
    private const float SpringBackSpeed = 220;

    /// <summary>How far the wheel turns while a peg is bending the pointer.</summary>
    private const float ContactDegrees = 9;

    private int _pegsPassed;

    protected override void OnLateStep()
    {
        var wheel = Node["roulette_root/roulette"];
        var turned = wheel.Rotation + Node["roulette_root"].Rotation;
        foreach (var prize in WheelPrize.Sectors)
            wheel[prize.Name].Rotation = -turned;

        FlickPointer(-turned / WheelPrize.SectorDegrees + 0.5f);
    }

    private void FlickPointer(float pegs)
    {
        var passed = (int)MathF.Floor(pegs);
        var degreesToNextPeg = (passed + 1 - pegs) * WheelPrize.SectorDegrees;
        var bend = passed > _pegsPassed ? 1 : Math.Max(1 - degreesToNextPeg / ContactDegrees, 0);
        var pointer = Node["pointer"];
        pointer.Rotation = Math.Max(bend * FlickDegrees, pointer.Rotation - SpringBackSpeed * Time.Delta);
        _pegsPassed = passed;
    }
}
