namespace Brisolde.Game;

/// <summary>A stretch of the map with a name and an icon of its own. Both turns belong to it.</summary>
public sealed record LocInfo(int m_startTurnId, int m_endTurnId, int m_locNameId, string m_iconName);

/// <summary>The locations of the map, in the order of the settings file.</summary>
public sealed class LocationsInfo
{
    private readonly List<LocInfo> m_info = [];

    public void AddInfo(int startId, int endId, int locNameId, string iconName) => m_info.Add(new(startId, endId, locNameId, iconName));

    public LocInfo? GetInfo(int turnId)
    {
        var location = m_info.Find(info => info.m_startTurnId <= turnId && turnId <= info.m_endTurnId);
        CommonFunctions.Found(location, $"Turn {turnId} lies in no location");
        return location;
    }
}
