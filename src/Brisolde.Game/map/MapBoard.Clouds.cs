using static Brisolde.Game.Globals;

namespace Brisolde.Game;

// The bank of clouds that hides the turns ahead and ends the strip.
public sealed partial class MapBoard
{
    private const string CloudsFlag = "cloud_inited_pos";
    private const float FirstCloudsX = 2500;
    private const float PartingScroll = 600;
    private const float PartingTime = 3;
    private const float RoomPastLastTurn = 50;

    private Node m_cloudsObj = null!;

    /// <summary>Where on the strip the bank's middle rests; the parallax moves it about this place.</summary>
    private float m_cloudInitPosX;
    private float m_backMaxDeltaX;
    private bool m_onHideCloudAnim;

    private float HalfBank => m_cloudsObj.Size.X / 2;

    /// <summary>How far the bank shifts on the strip for each unit that the strip is scrolled.</summary>
    private float Parallax => HalfScreen * gGameWidth / gDefaultGameWidth / m_backMaxDeltaX;

    private float CloudsRestingEdge => m_cloudInitPosX - HalfBank;

    /// <summary>
    /// The strip is laid from the screen's middle, so the profile keeps the bank's place as a 16:9 screen lays it: a map opened at
    /// another width finds the clouds where they were on the road.
    /// </summary>
    private static float StoredCloudsShift => HalfScreen - gDefaultGameWidth / 2f;

    public bool IsObjectUnderClouds(Node obj) => Math.Abs(obj.WorldPosition.X - m_cloudsObj.WorldPosition.X) <= HalfBank;

    private void AddMapClouds()
    {
        m_cloudsObj = Templates.Spawn("prefabs/map/map_clouds", m_backContainer);

        // Older profiles may hold a decimal comma.
        var stored = User.GetFlagByName(CloudsFlag).Replace(',', '.');
        m_cloudInitPosX = Numbers.Float(stored) - StoredCloudsShift;

        // Progress can outrun the clouds, as when a profile comes from the server.
        if (stored == "" || CloudsRestingEdge < StripX(CurrentTurnIcon))
            RestCloudsAt(Math.Max(FirstCloudsX, RestingPlaceBeyond(CurrentTurnIcon)));

        TintClouds();
        foreach (var cloud in m_cloudsObj.Children)
        {
            cloud.Animator.Enabled = false;
            cloud.After(Chance.Range(0.2f, 0.6f), () => cloud.Animator.Enabled = true);
        }
    }

    private void InitBackPosWhenCloudOnMinPos()
    {
        gMaxInitedBAckPosOnStart = m_backContainer.X;
        m_backMaxDeltaX = m_cloudInitPosX + HalfBank;
    }

    private void ApplayParalaxEffect() => m_cloudsObj.X = m_cloudInitPosX + (m_backContainer.X - gMaxInitedBAckPosOnStart) * Parallax;

    /// <summary>The scroll at which the bank's right edge, moved by the parallax, meets the screen's.</summary>
    private float ScrollAtCloudsEnd() =>
        (HalfScreen - HalfBank - m_cloudInitPosX + gMaxInitedBAckPosOnStart * Parallax) / (1 + Parallax);

    /// <summary>Parts the clouds when they are too close to a turn; the avatar's arrival goes on once they have settled.</summary>
    private void CheckNeedHideClouds(TurnIcon lastTurnIcon)
    {
        const float HalfIcon = 60;
        var pastLastTurn = StripX(m_turnIcons[gLastTurnOnUpdate]) < CloudsRestingEdge;
        if (pastLastTurn || CloudsRestingEdge - (StripX(lastTurnIcon) + HalfIcon) > gDeltaForHideClouds)
            return;

        m_onHideCloudAnim = true;
        BlockMouseClick(true);
        MoveBackWhenCloudHide();
        Node.After(PartingTime, () =>
        {
            m_onHideCloudAnim = false;
            ReinitCloudsPos(lastTurnIcon);
            BlockMouseClick(false);
            OfferNextStep(lastTurnIcon);
        });
    }

    private void MoveBackWhenCloudHide()
    {
        ScrollTo(m_backContainer.X - PartingScroll, 1, Ease.InOutCubic);
        Node.After(1, () => StartCloudsAnim("hide"));
    }

    private void ReinitCloudsPos(TurnIcon lastTurnIcon)
    {
        RestCloudsAt(RestingPlaceBeyond(lastTurnIcon));
        InitBackPosWhenCloudOnMinPos();
        ApplayParalaxEffect();
        TintClouds();
        StartCloudsAnim("show");
    }

    /// <summary>Under a dark sky the clouds turn violet.</summary>
    private void TintClouds()
    {
        var daylight = MapScene.Country.Colour("sky", CloudsRestingEdge + HalfScreen).Rgb.Z;
        m_cloudsObj.Tint = Color.Lerp(Color.Hex(0x8878d0), Color.White, daylight);
    }

    private float RestingPlaceBeyond(TurnIcon icon)
    {
        var x = StripX(icon) + gCloudPosDelta * gGameWidth + HalfBank;
        var end = StripX(m_turnIcons[gLastTurnOnUpdate]);
        return end < x ? end + HalfBank + RoomPastLastTurn : x;
    }

    private void RestCloudsAt(float x)
    {
        m_cloudInitPosX = x;
        User.SetFlagByName(CloudsFlag, Numbers.Text(x + StoredCloudsShift));
    }

    private void StartCloudsAnim(string animName)
    {
        SoundEvents.PlaySound("whoosh");
        foreach (var cloud in m_cloudsObj.Children)
            cloud.Animator.Trigger(animName);
    }
}
