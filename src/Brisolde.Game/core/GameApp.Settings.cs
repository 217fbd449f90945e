/*
 * Fills the global tables that the rest of the game reads. The piggy bank and coin packs come from
 * literals below, while everything else comes from one XML text, which is parsed once and whose
 * root is then handed to one method per section. Section and AddOnce carry the tolerance for
 * damage: a missing section reads as an empty one, and a repeated key leaves the first entry
 * standing. All results go into static state in Globals and no table is cleared first, so a second
 * pass adds to what is there.
 */
using System.Xml;
using System.Xml.Linq;
using static Brisolde.Game.CommonFunctions;

namespace Brisolde.Game;

// The built-in tables and the reader of data/game_settings.xml. A damaged entry is logged and the rest still loads.
public sealed partial class GameApp
{
    private static void InitPiggyBankInfo()
    {
        Add("com.quintargames.brisoldepiggyoffer1", 200, 300, "1.99$");
        Add("div.eraravodivir.avarezudirodudirir2", 450, 675, "3.99$");
        Add("vor.evoravozarez.aridodavuzovovadad3", 850, 1275, "6.99$");
        Add("dez.iruzarozerez.azavezadaradozivid4", 2500, 3750, "19.99$");

        // The index comes from the table's count before the entry goes in, so the order of the
        // calls above is the numbering: starting from an empty table, the 200 to 300 bank gets 1
        // and the 2500 to 3750 bank gets 4.
        static void Add(string sku, int min, int max, string price) => Globals.gPiggyBankInfo.Add(sku, new PiggyBankInfo
        {
            m_idx = Globals.gPiggyBankInfo.Count + 1,
            m_sku = sku,
            m_coinsCountMin = min,
            m_coinsCountMax = max,
            m_price = price,
        });
    }

    private static void InitCoinsOffersInfo()
    {
        (int Coins, string Price)[] packs = [(200, "1.99$"), (450, "3.99$"), (850, "6.99$"), (2500, "19.99$"), (6000, "39.99$")];
        // A pack's place in the array decides its SKU as well as its index: 200 coins is
        // CoinPack(1) and 6000 is CoinPack(5). Append new packs at the end, since one put in the
        // middle would shift the SKUs of those after it.
        foreach (var (index, pack) in packs.Index())
        {
            var sku = Sku.CoinPack(index + 1);
            Globals.gCoinsOffersInfo.Add(sku, new() { m_idx = index + 1, m_sku = sku, m_coins = pack.Coins, m_price = pack.Price });
        }
    }

    private static void ParseGameSettings() => ParseGameSettings(Resources.Text("data/game_settings"));

    /// <summary>
    /// A null text is parsed as an empty one. When the parser throws XmlException, no section is
    /// read and the globals keep the values they had.
    /// </summary>
    internal static void ParseGameSettings(string? xml)
    {
        XElement root;
        try
        {
            root = BoundedXml.Parse(xml ?? "");
        }
        catch (XmlException)
        {
            myassert(false, "Root element not found or xml doesn't load!");
            return;
        }

        ParseCoefficients(root);
        ParseStoreOffersInfo(root);
        ParseCharactersDialogsInfo(root);
        ParseCompanionsSettings(root);
        ParseLocationsSettings(root);
        ParseLockInfo(root);
        ParseTasksInfo(root);
    }

    /// <summary>
    /// The last three pass their current value as the fallback, so a default set in Globals can
    /// outlive a missing entry; the first four pass none. The numbers in the names differ by one:
    /// SCORE_STAR_1 sets gStar2Coeff.
    /// </summary>
    private static void ParseCoefficients(XElement root)
    {
        Globals.gPerfectCoeff = root.Float("stars_bonus_for_perfect");
        Globals.gOneCardLeftCoeff = root.Float("stars_bonus_for_1_cards_left");
        Globals.gTwoCardsLeftCoeff = root.Float("stars_bonus_for_2_cards_left");
        Globals.gThreeCardsLeftCoeff = root.Float("stars_bonus_for_3_cards_left");
        Globals.gStar2Coeff = root.Int("SCORE_STAR_1", Globals.gStar2Coeff);
        Globals.gStar3Coeff = root.Int("SCORE_STAR_2", Globals.gStar3Coeff);
        Globals.gFixScoreCoeff = root.Float("SCORE_FIX_COEFF", Globals.gFixScoreCoeff);
    }

    private static void ParseStoreOffersInfo(XElement root)
    {
        foreach (var (index, entry) in Section(root, "store_offers").Elements().Index())
        {
            var pack = new StoreOffersInfo
            {
                m_idx = index + 1,
                m_sku = entry.Name.LocalName,
                m_coins = entry.Int("coins"),
                m_hearts = entry.Int("hearts"),
                m_boosters = entry.Int("boosters"),
                m_items = entry.Int("item"),
            };
            // Set after construction because the fallback is the price that a new StoreOffersInfo
            // starts with, which can be read only once the object exists.
            pack.m_price = entry.Text("price", pack.m_price);
            AddOnce(Globals.gStoreOffersInfo, pack.m_sku, pack);
        }
    }

    private static void ParseCharactersDialogsInfo(XElement root)
    {
        // Badly named entries all fall back to key 0, so only the first of them can be stored; the
        // locks use -1 in the same way.
        foreach (var entry in Section(root, "characters_dialogs").Attributes())
            AddOnce(Globals.gCharactersDialogsInfo, NumberInName(entry.Name, 0), entry.Value);
    }

    private static void ParseCompanionsSettings(XElement root)
    {
        foreach (var entry in Section(root, "companions_settings").Elements())
        {
            AddOnce(Globals.gCompanionsSettings, entry.Name.LocalName, new CompanionsSettings
            {
                m_cooldown = entry.Int("cooldown_cards"),
                m_manacost = entry.Int("charge_energy"),
                m_turnsForLevelUp = Turns(entry),
            });
        }
    }

    private static void ParseLocationsSettings(XElement root)
    {
        foreach (var entry in Section(root, "location").Elements())
        {
            var turns = Turns(entry);
            // A location with a wrong count of turns is still added, with both turns 0: "5 12"
            // gives 5 and 12, while "5" alone gives 0 and 0.
            if (!myassert(turns.Count == 2, $"Location {entry.Name} needs a first and a last turn"))
                turns = [0, 0];

            Globals.gLocationsInfo.AddInfo(turns[0], turns[1], entry.Int("text_id"), entry.Name.LocalName);
        }
    }

    private static void ParseLockInfo(XElement root)
    {
        foreach (var entry in Section(root, "locks").Attributes())
            AddOnce(Globals.gLocksSettings, NumberInName(entry.Name, -1), Numbers.Int(entry.Value));
    }

    private static void ParseTasksInfo(XElement root)
    {
        foreach (var kind in Section(root, "tasks").Elements())
        {
            var type = GetTaskTypeByName(kind.Name.LocalName);
            // Each kind of task is added in one call with its whole list. A row's level is the
            // second piece of its name, 7 for "level_7"; ElementAtOrDefault yields null, rather
            // than throwing, for a name without an underscore.
            Globals.gGameTasks.AddTask(type, [.. kind.Elements().Select(row => new TaskInfo
            {
                m_type = type,
                m_level = Numbers.Int(row.Name.LocalName.Split('_').ElementAtOrDefault(1)),
                m_needCount = row.Int("need_count"),
                m_rewardCount = row.Int("coins_reward"),
                m_timeMinutes = row.Int("time"),
            })]);
        }
    }

    private static XElement Section(XElement root, string name)
    {
        var section = root.Element(name);
        return Found(section, $"The settings have no {name}") ? section : new XElement(name);
    }

    /// <summary>
    /// Repeated blanks are dropped, so "3  8" gives two turns, not three.
    /// </summary>
    private static List<int> Turns(XElement entry) =>
        [.. entry.Text("turns").Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(turn => Numbers.Int(turn))];

    /// <summary>The 22 of "hand_22".</summary>
    private static int NumberInName(XName name, int fallback)
    {
        var parts = name.LocalName.Split('_');
        // Exactly one underscore is required: "big_hand_22" has three pieces and gives the
        // fallback. The fallback is also handed on for a second piece that is no number.
        return myassert(parts.Length == 2, $"{name} is not a word and a number") ? Numbers.Int(parts[1], fallback) : fallback;
    }

    /// <summary>
    /// TryAdd does the adding inside the check's argument, so taking out the assertion would leave
    /// the tables unfilled.
    /// </summary>
    private static void AddOnce<TKey, TValue>(IDictionary<TKey, TValue> table, TKey key, TValue value) =>
        myassert(table.TryAdd(key, value), $"The settings name {key} twice");
}
