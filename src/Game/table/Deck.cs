/*
 * Builds a round's 104 card objects and holds them until they are dealt. A round starts with
 * newDeck, which drops the old cards and calls InitializeDeck. Whatever the source, the deal ends
 * up as the same JSON text, which getLastDeck checks and turns into objects; a table entry gets
 * there through DealTable, GoodEntry and convertOldPokers2. Shuffle stores the list for a later
 * replay and DealCard takes cards out of it, so storing has to come before dealing. The suit
 * count, the daily flag and the parsed tables are static state in GlobalTools.
 */
using System.Globalization;
using Spider.Engine;
using Spider.Game.Foundation;

namespace Spider.Game.Table;

/// <summary>
/// The table's deal source: turns an entry of the deal table of the current suit count, the stored
/// deal of a replay or the stored deal of a daily date into 104 face-down cards in deal order, and
/// hands them out from the end of its list.
/// </summary>
public sealed class Deck : Component
{
    /// <summary>
    /// saveLastDeck writes under this key and getLastDeck reads it when called with an empty text.
    /// Changing it would make deals already stored unreachable for a replay.
    /// </summary>
    public const string SavedDealKey = "deck";

    public List<GameObject> cards = new();

    public int RemainingCards => cards.Count;

    public void newDeck(int isReplay, int live)
    {
        GlobalTools.CleanAndDestroy(cards);
        InitializeDeck(isReplay, live);
    }

    /// <summary>
    /// Leaves the order alone: InitializeDeck has already fixed it, and this only stores the deal
    /// so that a replay can load it.
    /// </summary>
    public void Shuffle() => saveLastDeck();

    public GameObject DealCard()
    {
        if (cards.Count == 0)
            throw new InvalidOperationException("Deck is empty");
        // The last record of the stored deal is dealt first. Taking from the end also spares the
        // list from moving the remaining cards.
        var card = cards[^1];
        cards.RemoveAt(cards.Count - 1);
        return card;
    }

    public void InitializeDeck(int isReplay, int live)
    {
        if (isReplay == 1)
            getLastDeck("");
        // A replay whose stored deal is missing or rejected leaves the list empty and falls
        // through to a deal made below. Cards still in the list on entry would end the method here
        // too, so the list must be emptied first.
        if (cards.Count > 0)
            return;
        var table = DealTable(GlobalTools.suits_numbers);
        var n = table.Count;
        if (GlobalTools.current_daily_challenge == 1)
        {
            GlobalTools.deadLiveRand = "live";
            var key = GlobalTools.current_daily_challenge_round_str;
            // With more than one suit, convertOldPokers2 picks suits through GlobalTools.rand, so
            // a second conversion could differ. Storing the finished text under the day's key lets
            // later rounds of that day read the same deal back. If the stored text is rejected,
            // the deal is rebuilt below and overwrites it.
            var stored = GlobalTools.Store.GetString(key, "");
            if (stored.Length > 0)
            {
                getLastDeck(stored);
                if (cards.Count > 0) return;
            }
            // The n > 0 test also guards the remainder below, which would divide by zero on an
            // empty table.
            if (GlobalTools.DailyRoundDate(key) is { } date && n > 0)
            {
                var a = CalculateDaysFrom20200101(date.Year, date.Month, date.Day);
                // Maps the day count onto 1 to n, so that the table repeats once it is used up.
                // With n = 100, day 1 gives 1 (index 0), day 100 gives 100 (index 99) and day 101
                // gives 1 again.
                a = (a - 1) % n + 1;
                // 2020-01-01 itself counts 0 days; it deals the table's last entry.
                var index = GoodEntry(table, a >= 1 ? a - 1 : n - 1, out var values);
                // Records the entry really dealt, which differs from the one computed when
                // GoodEntry had to skip bad ones.
                GlobalTools.Develop_env_current_round_key = index;
                var text = convertOldPokers2(values);
                GlobalTools.Store.SetString(key, text);
                getLastDeck(text);
                return;
            }
            EngineContext.Current.Log.Warn($"Deck: \"{key}\" names no daily challenge day; an ordinary deal is made");
        }
        // With new_round_num at 1 the first entry is dealt, not a random one. An empty table also
        // takes 0, which keeps rand from being called with 0; GoodEntry then finds nothing to loop
        // over and returns random values.
        var entry = GlobalTools.new_round_num == 1 || n == 0 ? 0 : GlobalTools.rand(n);
        // Developer mode: the round key chosen in the new-game window deals that entry.
        if (GlobalTools.Develop_env == 1 && GlobalTools.Develop_env_fixed_round_key >= 0 && GlobalTools.Develop_env_fixed_round_key < n)
            entry = GlobalTools.Develop_env_fixed_round_key;
        GoodEntry(table, entry, out var dealt);
        getLastDeck(convertOldPokers2(dealt));
    }

    /// <summary>The parsed deal table of a suit count: cached in <see cref="GlobalTools"/>, read from the resource cache or "data/spider_N".</summary>
    public static List<object?> DealTable(int suits)
    {
        var table = suits switch { 2 => GlobalTools.item_klondlike2, 4 => GlobalTools.item_klondlike4, _ => GlobalTools.item_klondlike1 };
        if (table != null)
            return table;
        var name = suits switch { 2 => "spider_2", 4 => "spider_4", _ => "spider_1" };
        table = ParseTable(name);
        if (table == null && suits != 1)
        {
            // The one-suit table can stand in for the others because entries hold only card
            // numbers; convertOldPokers2 gives out the suits afterwards from the current suit
            // count.
            table = ParseTable("spider_1");
            if (table != null) GlobalTools.ReportDamagedFile($"the deal table resources/data/{name}.json is missing or damaged; rounds are dealt from the one-suit table");
        }
        if (table == null)
        {
            EngineContext.Current.Log.Warn($"Deck: no deal table \"{name}\"; deals are drawn at random");
            GlobalTools.ReportDamagedFile($"the deal table resources/data/{name}.json is missing or damaged; rounds are dealt at random");
            table = new List<object?>();
        }
        switch (suits)
        {
            case 2: GlobalTools.item_klondlike2 = table; break;
            case 4: GlobalTools.item_klondlike4 = table; break;
            default: GlobalTools.item_klondlike1 = table; break;
        }
        return table;
    }

    /// <summary>
    /// Parses started ahead, by table name. PrepareDealTable adds an entry and ParseTable removes
    /// it on use; the worker itself does not touch this dictionary.
    /// </summary>
    private static readonly Dictionary<string, (string Text, Task<(List<object?>? Table, string? Problem)> Parse)> Parsing = new();

    /// <summary>
    /// Starts parsing the deal table of a suit count on a worker (the player has just chosen that
    /// count), so that the deal which follows does not parse it within a frame.
    /// </summary>
    public static void PrepareDealTable(int suits)
    {
        var known = suits switch { 2 => GlobalTools.item_klondlike2, 4 => GlobalTools.item_klondlike4, _ => GlobalTools.item_klondlike1 };
        var name = suits switch { 2 => "spider_2", 4 => "spider_4", _ => "spider_1" };
        // Does nothing when the table is cached, a parse is already waiting or there is no text.
        // The text is read here on the caller's thread, and only the parsing goes to the worker.
        if (known != null || Parsing.ContainsKey(name) || TableText(name) is not { Length: > 0 } text) return;
        Parsing[name] = (text, Task.Run(() => Parse(text)));
    }

    private static string? TableText(string name)
    {
        // The resource cache wins over a load from "data/". Without a running engine context the
        // answer is null, which callers treat as a missing table.
        string? text = GlobalTools.allResDic.TryGetValue(name, out var cached) && cached is TextAsset asset ? asset.Text : null;
        return text ?? (EngineContext.HasCurrent ? EngineContext.Current.Resources.LoadText("data/" + name)?.Text : null);
    }

    private static List<object?>? ParseTable(string name)
    {
        // The text is fetched again even when a parse was started ahead, because it decides
        // whether that result still applies. If the worker has not finished, the call below blocks
        // until it has; a parse of another text is dropped and the work is done here.
        var text = TableText(name);
        if (string.IsNullOrEmpty(text))
            return null;
        // A parse started ahead serves only the very text it was started with.
        var (table, problem) = Parsing.Remove(name, out var started) && ReferenceEquals(started.Text, text)
            ? started.Parse.GetAwaiter().GetResult()
            : Parse(text);
        if (problem != null) EngineContext.Current.Log.Warn($"Deck: deal table \"{name}\" is not readable: {problem}");
        return table;
    }

    private static (List<object?>? Table, string? Problem) Parse(string text)
    {
        try
        {
            // ParseToDictionary returns a dictionary, so the table's bare array is wrapped as the
            // value of "t". Text that parses to something other than a list gives a null table
            // with no problem message. Failures are returned, not logged, which leaves the logging
            // to ParseTable on its caller's thread.
            var wrapped = GlobalTools.ParseToDictionary("{\"t\":" + text + "}");
            return (wrapped["t"] as List<object?>, null);
        }
        catch (Exception e)
        {
            return (null, e.Message);
        }
    }

    /// <summary>
    /// The cards of the first good entry from <paramref name="index"/> on (wrapping round): one deal of
    /// the 104 card numbers 0 to 103. Bad entries are skipped with a warning; a table with none deals at random.
    /// </summary>
    public static int GoodEntry(List<object?> table, int index, out List<object?> values)
    {
        for (int k = 0; k < table.Count; k++)
        {
            // With 100 entries and index 98, the order tried is 98, 99, 0, 1 and so on, each entry
            // once.
            int i = (index + k) % table.Count;
            if (EntryCards(table[i]) is { } cards)
            {
                values = cards;
                return i;
            }
            EngineContext.Current.Log.WarnOnce($"deal-entry-{table.GetHashCode()}-{i}", $"Deck: deal-table entry {i} ({(table == GlobalTools.item_klondlike2 ? "spider_2" : table == GlobalTools.item_klondlike4 ? "spider_4" : "spider_1")}) is not one deal of the 104 cards; it is skipped");
        }
        // No entry was usable, so the returned index is just the one asked for and does not
        // describe the random values.
        values = FallbackValues();
        return index;
    }

    private static List<object?>? EntryCards(object? entry)
    {
        // The list returned is the one inside the cached table, not a copy, so callers must only
        // read it.
        if (entry is not Dictionary<string, object?> d || !d.TryGetValue("cards", out var c) || c is not List<object?> list || list.Count != 104) return null;
        var seen = new bool[104];
        foreach (var v in list)
        {
            if (v is not (long or int) || Convert.ToInt64(v, CultureInfo.InvariantCulture) is not (>= 0 and <= 103 and var n) || seen[n]) return null;
            seen[n] = true;
        }
        return list;
    }

    // Used only when the resources lack a deal table: eight of every rank in a random order.
    private static List<object?> FallbackValues()
    {
        var values = Enumerable.Range(0, 104).Select(v => (object?)v).ToList();
        // A Fisher-Yates shuffle: position i swaps with a position from 0 to i, then is left
        // alone. It relies on rand(i + 1) staying within that range.
        for (int i = values.Count - 1; i > 0; i--)
        {
            int j = GlobalTools.rand(i + 1);
            (values[i], values[j]) = (values[j], values[i]);
        }
        return values;
    }

    public static string convertOldPokers2(List<object?> values)
    {
        var records = new List<Dictionary<string, object?>>();
        for (int i = 0; i < values.Count; i++)
        {
            // Only the rank comes from the card number: 0 gives 1, 12 gives 13, 13 gives 1 again
            // and 103 gives 13. The id is the position in the deal, not this number, so ids are
            // unique whatever the values.
            var v = int.Parse(Convert.ToString(values[i], CultureInfo.InvariantCulture) ?? "0", CultureInfo.InvariantCulture);
            records.Add(new Dictionary<string, object?> { ["suit"] = 3, ["rank"] = v % 13 + 1, ["id"] = i });
        }
        if (GlobalTools.suits_numbers > 1)
        {
            int[] picks = GlobalTools.suits_numbers == 2 ? [1, 1] : [1, 2, 4];
            for (int rank = 1; rank <= 13; rank++)
            {
                var group = records.Where(r => (int)r["rank"]! == rank).ToList();
                foreach (var suit in picks)
                {
                    if (group.Count == 0) break;
                    var k = GlobalTools.rand(group.Count);
                    group[k]["suit"] = suit;
                    group.RemoveAt(k);
                }
            }
        }
        return GlobalTools.stringFromDictionary(new Dictionary<string, object?> { ["deck"] = records.Cast<object?>().ToList() });
    }

    public void getLastDeck(string best)
    {
        if (best.Length == 0)
        {
            best = GlobalTools.Store.GetString(SavedDealKey, "");
            GlobalTools.Log("lastDeck:" + best);
        }
        if (best.Length == 0)
            return;
        List<object?> records;
        try
        {
            records = GlobalTools.ParseToDictionary(best)["deck"] as List<object?> ?? new List<object?>();
        }
        catch (Exception e)
        {
            EngineContext.Current.Log.Warn($"Deck: stored deal is not readable ({e.Message}); a new deal is made");
            return;
        }
        if (records.Count != 104)
        {
            EngineContext.Current.Log.Warn($"Deck: stored deal holds {records.Count} cards, not 104; a new deal is made");
            return;
        }
        // A stored deal is outside input: every card a real one, each number once.
        var ids = new HashSet<int>();
        // All records are checked before any object is made, so a rejected deal leaves both the
        // deck and the shared card list as they were.
        foreach (var record in records)
        {
            int suit, rank, id;
            try
            {
                if (record is not Dictionary<string, object?> r) throw new FormatException("a card is not an object");
                (suit, rank, id) = (IntOf(r, "suit"), IntOf(r, "rank"), IntOf(r, "id"));
            }
            catch (Exception e) when (e is FormatException or InvalidCastException or OverflowException)
            {
                EngineContext.Current.Log.Warn($"Deck: stored deal is not readable ({e.Message}); a new deal is made");
                return;
            }
            if (suit is < 1 or > 4 || rank is < 1 or > 13 || id is < 0 or > 103 || !ids.Add(id))
            {
                EngineContext.Current.Log.Warn($"Deck: stored deal holds a card of suit {suit}, rank {rank}, number {id}; a new deal is made");
                return;
            }
        }
        var all = AllCardsList();
        all.Clear();
        foreach (var record in records)
        {
            if (record is not Dictionary<string, object?> r) continue;
            var obj = GlobalTools.createPrefab("GameObject_card");
            all.Add(obj);
            var card = obj.GetComponent<Card>()!;
            card.setBack(-1);
            card.CardSuit = (GlobalTools.Suit)IntOf(r, "suit");
            card.CardRank = (GlobalTools.Rank)IntOf(r, "rank");
            card.CardId = IntOf(r, "id");
            obj.Name = "card_" + card.CardId;
            cards.Add(obj);
        }
    }

    /// <summary>
    /// Accepts numbers and numeric text, so "3.0" gives 3. A missing key gives 0, which the
    /// caller's range check refuses for suit and rank but not for id. Unreadable or oversized
    /// values throw the exception types that getLastDeck catches.
    /// </summary>
    internal static int IntOf(Dictionary<string, object?> record, string key) =>
        record.TryGetValue(key, out var v) ? Convert.ToInt32(v is string s ? double.Parse(s, CultureInfo.InvariantCulture) : v, CultureInfo.InvariantCulture) : 0;

    /// <summary>The table's shared list of the round's card objects ("cards"), made when missing.</summary>
    public static List<GameObject> AllCardsList()
    {
        if (GlobalTools.allActiveObjDic.TryGetValue("cards", out var o) && o is List<GameObject> list)
            return list;
        list = new List<GameObject>();
        GlobalTools.allActiveObjDic["cards"] = list;
        return list;
    }

    public void saveLastDeck()
    {
        // Only cards still in the deck are written, in list order. Once one has been dealt the
        // text holds fewer than 104 records, and getLastDeck would refuse it.
        var records = new List<object?>();
        foreach (var obj in cards)
        {
            var c = obj.GetComponent<Card>()!;
            records.Add(new Dictionary<string, object?> { ["suit"] = (int)c.CardSuit, ["rank"] = (int)c.CardRank, ["id"] = c.CardId });
        }
        var text = GlobalTools.stringFromDictionary(new Dictionary<string, object?> { ["deck"] = records });
        GlobalTools.Store.SetString(SavedDealKey, text);
        GlobalTools.Log("deck:" + text);
    }

    /// <summary>Days from 2020-01-01 to the date; -1 for a date that does not exist or lies before it.</summary>
    public static int CalculateDaysFrom20200101(int year, int month, int day) =>
        GlobalTools.DailyDate(year, month, day) is { } date ? (int)(date - GlobalTools.FirstDailyDate).TotalDays : -1;
}
