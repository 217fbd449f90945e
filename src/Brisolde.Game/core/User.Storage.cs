using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using static Brisolde.Game.CommonFunctions;

namespace Brisolde.Game;

// The profile as one line of XML in the preferences, together with the timers that run on while the game is closed.
public sealed partial class User
{
    internal const string PreferenceKey = "save_xml";
    internal const string BackupFile = "profile_backup.xml";
    internal const string BrokenBackupFile = "profile_backup_broken.xml";

    // The root's numbers, and how they are written; any other attribute is text.
    private static readonly Dictionary<string, NumberStyles> StoredNumbers = new()
    {
        ["coins"] = NumberStyles.Integer,
        ["hearts"] = NumberStyles.Integer,
        ["music_volume"] = NumberStyles.Number,
        ["sounds_volume"] = NumberStyles.Number,
        ["time_stamp"] = NumberStyles.Integer,
        ["hearts_time"] = NumberStyles.Number,
        ["unlimited_hearts_time"] = NumberStyles.Number,
        ["ingame_time"] = NumberStyles.Integer,
        ["card_set"] = NumberStyles.Integer,
        ["back_set"] = NumberStyles.Integer,
        ["time_to_free_spin"] = NumberStyles.Number,
        ["ingame_time_from_offer"] = NumberStyles.Integer,
        ["ingame_time_low_coins"] = NumberStyles.Integer,
        ["count_to_force_ads"] = NumberStyles.Integer,
        ["golem_time_to_generate"] = NumberStyles.Number,
        ["time_to_piggy_bank"] = NumberStyles.Number,
    };

    private const string Declaration = """<?xml version="1.0" encoding="UTF-8"?>""";
    private const int CardSetCount = 3;
    private const int BackSetCount = 2;

    // The profile is root, flags and flag; a little room is left for what a later version may add.
    private const int DeepestElement = 8;

    private bool m_needSave;

    public bool LoadingComplete { get; private set; }

    /// <summary>Has the profile written on the next frame, once, however many changes this one brings.</summary>
    public void RequestSave() => m_needSave = true;

    /// <param name="delay">Only ask for the save.</param>
    /// <param name="fromOnDestroy">The player is leaving: renew the backup, and send nothing to the server.</param>
    public void Save(bool delay = false, bool fromOnDestroy = false)
    {
        if (delay || !LoadingComplete)
        {
            m_needSave |= delay;
            return;
        }

        StoreRunningRecords();
        m_needSave = false;
        var document = Declaration + ToXml().ToString(SaveOptions.DisableFormatting);
        Preferences.SetString(PreferenceKey, document);
        Preferences.Save();
        if (fromOnDestroy)
            SaveXmlToFile(BackupFile, document);
        else
            SaveToServerMobileProgress();
    }

    /// <summary>
    /// Reads the newest copy of the profile that reads whole: the preferences' own, the last good one's or the backup. A
    /// copy that does not is kept aside as it stands, so that the next save does not replace it; when none does, the newest
    /// that is a profile at all is read as far as it goes. True when a whole copy was read.
    /// </summary>
    public bool Load()
    {
        LoadingComplete = false;
        try
        {
            // The preferences hold an empty text for a new player; the game never leaves a file empty.
            var copies = Preferences.StoredCopies(PreferenceKey).Where(copy => copy.Text is { Length: > 0 })
                .Append(new(BackupFile, BrokenBackupFile, Preferences.ReadFile(BackupFile)))
                .Where(copy => copy.Text is not null)
                .Select(copy => (copy.File, copy.KeptAs, Text: copy.Text!, Reading: Judge(copy.Text!)))
                .ToList();
            var chosen = copies.OrderByDescending(copy => copy.Reading.IsWhole).ThenByDescending(copy => copy.Reading.Stamp)
                .FirstOrDefault(copy => copy.Reading.Root is not null);
            foreach (var (file, keptAs, _, _) in copies.Where(copy => !copy.Reading.IsWhole))
            {
                Log.Warning($"The profile in {file} does not read whole, and the file is kept as {keptAs}");
                Preferences.KeepFileAside(file, keptAs);
            }

            if (!myassert(chosen.Reading.Root is not null, "Root element not found or xml doesn't load!"))
                return false;
            LoadFromFile(chosen.Reading.Root!);
            if (chosen.Reading.IsWhole && copies.All(copy => copy.File != BackupFile || copy.Text != chosen.Text))
                SaveXmlToFile(BackupFile, chosen.Text!);
            return chosen.Reading.IsWhole;
        }
        finally
        {
            LoadingComplete = true;
        }
    }

    public void SavePiggyOfferInfo()
    {
        if (Globals.gPiggyBankCurrentInfo is { } piggy)
        {
            SetFlagByName("piggy_offer", string.Join(
                '_', piggy.m_idx, piggy.m_coinsCountMin, piggy.m_coinsCountMax, piggy.m_coinsCollected, Numbers.Text(piggy.m_time)));
        }
    }

    private static void SaveXmlToFile(string fileToSaveName, string doc) => Preferences.WriteFile(fileToSaveName, doc);

    /// <summary>What a stored text is: a profile when it is a root with a time stamp, whole when each number in it reads.</summary>
    private static (XElement? Root, bool IsWhole, long Stamp) Judge(string document)
    {
        XElement root;
        try
        {
            root = BoundedXml.Parse(document, DeepestElement);
        }
        catch (XmlException error)
        {
            AnalyticsReporter.CustomEvent("preferences_xml_exception");
            Log.Warning("preferences xml broken!!! " + error.Message);
            return default;
        }

        if (root.Name != "root" || !long.TryParse(root.Text("time_stamp"), NumberStyles.Integer, CultureInfo.InvariantCulture, out var stamp))
            return default;
        var isWhole = root.Attributes().All(attribute => !StoredNumbers.TryGetValue(attribute.Name.LocalName, out var style)
            || (double.TryParse(attribute.Value.Replace(',', '.'), style, CultureInfo.InvariantCulture, out var number)
                && double.IsFinite(number)));
        return (root, isWhole, stamp);
    }

    private void StoreRunningRecords()
    {
        if (Globals.gActiveTask is { } task)
            SetActiveTaskInfo(task.GetTaskInfoStr());

        // The task and the golem come back to life only on the map; until then their stored records keep their times.
        var hasGolem = Globals.gActiveGolemInfo is not null || GetActiveGolemInfo() != "";
        SetFlagByName("active_task_time", GetActiveTaskInfo() != "" ? Numbers.Text(Globals.gActiveTaskTime) : "");
        SetFlagByName("active_golem_time", hasGolem ? Numbers.Text(Globals.gActiveGolemTime) : "");

        var offer = Globals.gActiveOffer;
        SetFlagByName("active_offer", offer is null ? "" : $"{offer.m_sku}^{(int)offer.m_workTimeLeft}");
        AnalyticsReporter.SetCustomProperty("active_offer", offer?.m_sku ?? "none");
        if (offer is not null)
            SetFlagByName("last_enabled_offer", offer.m_sku);

        SavePiggyOfferInfo();
    }

    private XElement ToXml() => new(
        "root",
        new XAttribute("coins", Coins),
        new XAttribute("hearts", Hearts),
        new XAttribute("music_volume", Numbers.Text(m_musicVolume)),
        new XAttribute("sounds_volume", Numbers.Text(m_soundsVolume)),
        // The stamp says up to when the timers have been counted, and they stand still without focus.
        new XAttribute("time_stamp", Globals.gLostFocusTime > 0 ? Globals.gLostFocusTime : NowMilliseconds),
        new XAttribute("hearts_time", Numbers.Text(Globals.gCurrentTimeToRegenerateHeart)),
        new XAttribute("unlimited_hearts_time", Numbers.Text(Globals.gUnlimitedHeartsTime)),
        new XAttribute("ingame_time", m_inGameTime),
        new XAttribute("card_set", Globals.gCardSetId),
        new XAttribute("back_set", Globals.gBackSetId),
        new XAttribute("need_music", Globals.gNeedPlayMusic.ToString()),
        new XAttribute("need_sound", Globals.gNeedPlaySounds.ToString()),
        new XAttribute("time_to_free_spin", Numbers.Text(TimeToFreeSpin)),
        new XAttribute("ingame_time_from_offer", IngameTimeFromLastEnabledOffer),
        new XAttribute("ingame_time_low_coins", IngameTimeWithLowCoinsCount),
        new XAttribute("count_to_force_ads", Globals.gCountToForceAds),
        new XAttribute("golem_time_to_generate", Numbers.Text(Globals.gCurrentTimeForNewGolem)),
        new XAttribute("time_to_piggy_bank", Numbers.Text(Globals.gTimeToNewPiggyOffer)),
        new XElement("flags", m_flags.Select(flag =>
            new XElement("flag", new XAttribute("name", flag.Key), new XAttribute("value", flag.Value)))));

    private void LoadFromFile(XElement root)
    {
        ReadAttributes(root);
        foreach (var flag in root.Elements("flags").Elements())
            PutFlag(flag.Text("name"), flag.Text("value"));

        EnableActiveOfferAfterLoad();
        InitTaskTimeAfterLoad();
        InitGolemTimeAfterLoad();
        InitPiggyInfoAfterLoad();
        UpdateTimeToFreeSpin(Globals.gDeltaTimeFromLastSave);
        ApplayCustomCursorSettings();
    }

    private void ReadAttributes(XElement root)
    {
        var stamp = Numbers.Long(root.Text("time_stamp"), NowMilliseconds);
        if (stamp > NowMilliseconds && stamp < DateTime.MaxValue.Ticks / TimeSpan.TicksPerMillisecond)
            Stage.Device.NoEarlierThan(new DateTime(stamp * TimeSpan.TicksPerMillisecond, DateTimeKind.Utc));
        Globals.gDeltaTimeFromLastSave = Math.Max(NowMilliseconds - stamp, 0) / 1000f;

        Coins = root.Int("coins", Coins);
        Hearts = Math.Max(root.Int("hearts", Hearts), 0);
        m_musicVolume = Math.Clamp(root.Float("music_volume", m_musicVolume), 0, 1);
        m_soundsVolume = Math.Clamp(root.Float("sounds_volume", m_soundsVolume), 0, 1);
        m_inGameTime = root.Int("ingame_time");
        IngameTimeFromLastEnabledOffer = root.Int("ingame_time_from_offer", IngameTimeFromLastEnabledOffer);
        IngameTimeWithLowCoinsCount = root.Int("ingame_time_low_coins");
        TimeToFreeSpin = Seconds("time_to_free_spin", TimeToFreeSpin);

        var heartsTime = Seconds("hearts_time", 0);
        Globals.gCurrentTimeToRegenerateHeart = heartsTime < 0 ? Globals.gTimeToRegenerateHeart : heartsTime;
        Globals.gUnlimitedHeartsTime = Seconds("unlimited_hearts_time", 0);
        Globals.gCardSetId = Choice("card_set", CardSetCount, Globals.gCardSetId);
        Globals.gBackSetId = Choice("back_set", BackSetCount, Globals.gBackSetId);
        Globals.gNeedPlayMusic = Switch("need_music");
        Globals.gNeedPlaySounds = Switch("need_sound");
        Globals.gCountToForceAds = root.Int("count_to_force_ads", Globals.gCountToForceAds);
        InitTimeToGenerateGolemAfterLoad(root.Text("golem_time_to_generate"));
        InitTimeToNewPiggyBankAfterLoad(root.Text("time_to_piggy_bank"));

        // Some devices have written these with a decimal comma.
        float Seconds(string name, float fallback) => Numbers.Float(root.Text(name).Replace(',', '.'), fallback, name);

        bool Switch(string name) => root.Text(name, bool.TrueString).Equals(bool.TrueString, StringComparison.OrdinalIgnoreCase);

        int Choice(string name, int count, int fallback)
        {
            var id = root.Int(name, fallback);
            return myassert(id >= 1 && id <= count, $"There is no {name} {id}") ? id : fallback;
        }
    }

    private static float LeftAfterTimeAway(string storedSeconds) =>
        Math.Max(Numbers.Float(storedSeconds) - Globals.gDeltaTimeFromLastSave, 0);

    private static void InitTimeToGenerateGolemAfterLoad(string time) => Globals.gCurrentTimeForNewGolem = LeftAfterTimeAway(time);

    private static void InitTimeToNewPiggyBankAfterLoad(string time) => Globals.gTimeToNewPiggyOffer = LeftAfterTimeAway(time);

    private void InitTaskTimeAfterLoad() => Globals.gActiveTaskTime = LeftAfterTimeAway(GetFlagByName("active_task_time"));

    private void InitGolemTimeAfterLoad() => Globals.gActiveGolemTime = LeftAfterTimeAway(GetFlagByName("active_golem_time"));

    private void EnableActiveOfferAfterLoad()
    {
        var stored = GetFlagByName("active_offer");
        if (stored.Split('^') is [var sku, var secondsLeft])
            Globals.gActiveOffer = new OfferInfo(sku) { m_workTimeLeft = Numbers.Int(secondsLeft) };
        else if (!myassert(stored == "", "The stored offer is damaged"))
            SetFlagByName("active_offer", "");
    }

    private void InitPiggyInfoAfterLoad()
    {
        if (GetFlagByName("piggy_offer").Split('_') is not [var index, var min, var max, var collected, var secondsLeft]
            || GetPiggyBankInfoById(Numbers.Int(index)) is not { } piggy)
        {
            return;
        }

        piggy.m_coinsCountMin = Numbers.Int(min, piggy.m_coinsCountMin);
        piggy.m_coinsCountMax = Numbers.Int(max, piggy.m_coinsCountMax);
        piggy.m_coinsCollected = Numbers.Int(collected);
        piggy.m_time = LeftAfterTimeAway(secondsLeft);
        Globals.gPiggyBankCurrentInfo = piggy;
        Globals.gNeedPiggyLastChance |= piggy.m_time == 0;
    }

    public void ApplayCustomCursorSettings()
    {
        Globals.gNeedCustomCursor = IsFlagSet("custom_cursor");
        Stage.Device.Cursor = null;
        SetDefaultCursor();
    }
}
