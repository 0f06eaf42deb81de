/*
 * Checks the key-value store built on one record: each kind of value has its own table, held as
 * parallel Keys and Values lists. Static gets and sets go through `PlayerPrefs.instance`, so
 * entries change in memory and reach the file when the record is saved. A key's position links the
 * two lists, so whatever adds or removes an entry must do so in both.
 */
using Ovra;

namespace LaneRush.Framework.Tests.file;

public sealed class PlayerPrefsTests : StoreTest
{
    private const string PrefsFile = "(Ovra.PlayerPrefs).ea";

    /// <summary>
    /// Info is on before any test touches a key, because the created-key lines counted below are
    /// written only with that flag.
    /// </summary>
    public PlayerPrefsTests() => Settings(LogType.Info);

    private int CreatedLines(string key) => Lines.Count(l => l == $"[PlayerPrefs]Created key [{key}]");

    /// <summary>
    /// A get can write: the first call adds a=5, so the second returns 5 and not its own default 7,
    /// and logs no second creation.
    /// </summary>
    [Fact]
    public void A_get_of_a_missing_key_stores_its_default_and_later_gets_ignore_theirs()
    {
        Assert.Equal(5, PlayerPrefs.GetInt("a", 5));
        Assert.Equal(5, PlayerPrefs.GetInt("a", 7));

        Assert.Equal(["a"], PlayerPrefs.instance.Int.Keys);
        Assert.Equal([5], PlayerPrefs.instance.Int.Values);
        Assert.Equal(1, CreatedLines("a"));
    }

    [Fact]
    public void A_set_then_get_returns_the_set_value_and_logs_the_key_once()
    {
        PlayerPrefs.SetInt("a", 3);

        Assert.Equal(3, PlayerPrefs.GetInt("a", 0));
        Assert.Equal(1, CreatedLines("a"));
    }

    /// <summary>
    /// The tables are separate, so k can be the number 1 and the text "x" at once; HasKey and
    /// DeleteKey look across them.
    /// </summary>
    [Fact]
    public void One_key_lives_once_per_kind_and_delete_key_removes_it_from_every_table()
    {
        PlayerPrefs.SetInt("k", 1);
        PlayerPrefs.SetString("k", "x");

        Assert.True(PlayerPrefs.HasKey("k"));
        Assert.Equal(1, PlayerPrefs.GetInt("k", 0));
        Assert.Equal("x", PlayerPrefs.GetString("k", null));

        PlayerPrefs.DeleteKey("k");
        Assert.False(PlayerPrefs.HasKey("k"));
        Assert.Empty(PlayerPrefs.instance.Int.Keys);
        Assert.Empty(PlayerPrefs.instance.String.Values);
    }

    [Fact]
    public void Missing_keys_and_delete_all_leave_nothing_behind()
    {
        Assert.False(PlayerPrefs.HasKey("nothing"));
        PlayerPrefs.DeleteKey("nothing");

        PlayerPrefs.SetInt("i", 1);
        PlayerPrefs.SetFloat("f", 1);
        PlayerPrefs.SetBool("b", true);
        PlayerPrefs.SetString("s", "s");
        PlayerPrefs.DeleteAll();

        Assert.All(new[] { "i", "f", "b", "s" }, k => Assert.False(PlayerPrefs.HasKey(k)));
    }

    [Fact]
    public void A_table_reads_the_first_entry_writes_every_entry_and_deletes_the_last_of_a_repeated_key()
    {
        // Only a hand-edited file can repeat a key.
        var table = new PlayerPrefs.IntPrefs { Keys = ["a", "b", "a"], Values = [1, 2, 3] };

        Assert.Equal(1, table["a"]);
        table["a"] = 9;
        Assert.Equal([9, 2, 9], table.Values);
        table.Delete("a");
        Assert.Equal(["a", "b"], table.Keys);
        Assert.Equal([9, 2], table.Values);

        // Assigning through the table changes existing entries only: the count stays 2 and the
        // read throws. Adding a new key happens outside this indexer.
        table["missing"] = 4;
        Assert.Equal(2, table.Keys.Count);
        Assert.Throws<KeyNotFoundException>(() => table["missing"]);
    }

    [Fact]
    public void Values_reach_the_file_only_through_the_save_triggers_and_are_there_next_run()
    {
        PlayerPrefs.SetBool("tutorial", false);
        var path = Path.Join(DataDir, PrefsFile);
        const string empty = "{\"Keys\":[],\"Values\":[]}";
        // The tables are still empty because this text dates from the open that SetBool caused,
        // before the key was added.
        Assert.Equal($"{{\"Int\":{empty},\"String\":{empty},\"Float\":{empty},\"Bool\":{empty}}}", Stored.Text(path));

        Restart();

        Assert.Equal(
            $"{{\"Int\":{empty},\"String\":{empty},\"Float\":{empty},\"Bool\":{{\"Keys\":[\"tutorial\"],\"Values\":[false]}}}}",
            Stored.Text(path));
        Assert.False(PlayerPrefs.GetBool("tutorial", true));
    }
}
