namespace Brisolde.Game;

// Flight paths, as the four points of a cubic curve, and small effects on nodes.
public static partial class CommonFunctions
{
    private const float FigureFadeSeconds = 0.8f;

    /// <summary>A flight that bows out to its left when offsetDir is 0 or more, else to its right.</summary>
    public static Vector2[] CalcBezierPath(Vector2 startPoint, Vector2 endPoint, float offset, float offsetDir) =>
        Curve(startPoint, endPoint, offsetDir >= 0 ? 90 : -90, offset);

    public static Vector2[] CalcLocalBezierPath(Vector2 startPoint, Vector2 endPoint, float offset) =>
        CalcBezierPath(startPoint, endPoint, offset, offset);

    public static Vector2[] BuildFlyCurve(Vector2 startPoint, Vector2 endPoint, float curveAngle, float curveProcentsFromLength) =>
        Curve(startPoint, endPoint, curveAngle, Vector2.Distance(startPoint, endPoint) * curveProcentsFromLength);

    /// <summary>Two pulses.</summary>
    public static void BlinkTutorObj(Node blinkObj, Vector2 startScale, float deltaScale, float delay = 0) =>
        Pulse(blinkObj, startScale, new Vector2(deltaScale), 0.2f, delay)
            .Then(() => Pulse(blinkObj, startScale, new Vector2(deltaScale), 0.2f, 0.2f));

    /// <summary>One pulse: there in the given time, and back in the same.</summary>
    public static void BlinkObject(
        Node? obj, Vector2 currentScale, Vector2 scaleDelta, float time, float delay = 0, bool needCancelTweens = false)
    {
        if (!Found(obj))
            return;

        if (needCancelTweens)
            obj.CancelTweens();

        Pulse(obj, currentScale, scaleDelta, time, delay);
    }

    public static void BlinkDown(Node obj, float time, Vector2 scale) => obj.ScaleTo(scale, time);

    /// <summary>Right, left and home again; answers the last of the three moves.</summary>
    public static Tween ShakeInRefusal(Node obj)
    {
        const float Reach = 10, Beat = 0.05f;
        float home = obj.X;
        obj.MoveX(home + Reach, Beat);
        obj.MoveX(home - Reach, Beat).Delay(Beat);
        return obj.MoveX(home, Beat).Delay(2 * Beat);
    }

    public static void ClickOnObjectVisual(Node obj) =>
        obj.ScaleTo(obj.Scale - new Vector2(0.05f), 0.1f).Then(() => BlinkDown(obj, 0.1f, Vector2.One));

    /// <summary>Counts the number in a label up or down to a new value.</summary>
    public static void ChangeDigitsTextVal(Node obj, int valueTo, float time, float delay = 0, bool needSeparate = true)
    {
        var label = obj.Maybe<Label>();
        if (Found(label))
            obj.TweenValue(Formats.ReadCount(label.Text), valueTo, time, Show).Delay(delay);

        void Show(float value) => obj.Label.Text = needSeparate ? SeparteDigitsStr((int)value) : $"{(int)value}";
    }

    public static void ShowMeshCharacter(Node obj, float delay = 0) => obj.Faded().FadeTo(1, FigureFadeSeconds).Delay(delay);

    /// <summary>Fades a figure out and then takes it away.</summary>
    public static void HideMeshCharacter(Node? obj, float delay = 0)
    {
        if (Found(obj))
        {
            obj.FadeTo(0, FigureFadeSeconds).Delay(delay);
            obj.Destroy(delay + 1);
        }
    }

    /// <summary>Dims a node and all below it: 1 is full brightness.</summary>
    public static void ApplayColorToAllElements(Node node, float colorMult) => node.Tint = Color.Grey(colorMult);

    /// <summary>Makes no more particles; with a time above 0, those alive end within it.</summary>
    public static void StopParticleSystems(Particles? ps, float setLifeTime = 0, bool simulateOnLifeTime = false)
    {
        ps?.Stop(setLifeTime > 0 ? setLifeTime : float.MaxValue);
        if (simulateOnLifeTime)
            ps?.Simulate(2 * setLifeTime);
    }

    public static void StopAllParticleSystems(Node obj, float setLifeTime = 0, bool simulateOnLifeTime = false) =>
        obj.All<Particles>().ForEach(ps => StopParticleSystems(ps, setLifeTime, simulateOnLifeTime));

    public static void PlayParticleSystems(Particles? ps) => ps?.Play();

    public static void PlayAllParticleSystems(Node obj) => obj.All<Particles>().ForEach(PlayParticleSystems);

    public static void ApplayScaleToPSObjects(Node rootObj, float needScale) =>
        rootObj.All<Particles>().ForEach(ps => ps.Node.Scaled(needScale));

    private static Tween Pulse(Node obj, Vector2 scale, Vector2 delta, float time, float delay) =>
        obj.ScaleTo(scale + delta, time).Delay(delay).Then(() => BlinkDown(obj, time, scale));

    private static Vector2[] Curve(Vector2 start, Vector2 end, float bowDegrees, float bow)
    {
        var along = Vector2.Distance(start, end) < 0.00001f ? Vector2.Zero : Vector2.Normalize(end - start);
        var control = (start + end) / 2 + RotateVec2d(along, ConvertDegToRad(bowDegrees)) * bow;
        return [start, control, control, end];
    }
}
