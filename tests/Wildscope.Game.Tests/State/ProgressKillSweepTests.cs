/*
 * Starts the game's progress run in a child process through PrefsProbe, waits for lines it prints,
 * kills it and then reads its SQLite store directly. The first test counts the commits of a full
 * run and repeats the run once per commit, stopping there; the second kills without stopping the
 * child first; the third limits the file size. AssertWhole holds the shared rules for what a store
 * may contain at any moment, and InTurns limits how many children run at once.
 */
using Microsoft.Data.Sqlite;
using Wildscope.Engine;
using Wildscope.Engine.Tests.Platform;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.Game.Tests.State;

/// <summary>
/// The game's progress actions played by a real process that is killed at every commit of its store: what was
/// committed survives, and no action is ever half stored.
/// </summary>
public sealed class ProgressKillSweepTests
{
    // What the probe's progress run starts with and buys (tests/Wildscope.PrefsProbe/cs).
    private const int SeedCoins = 500_000;
    /// <summary>
    /// Kept in ascending order: the last rifle bought is the selected one, and AssertWhole finds it
    /// as the highest number owned.
    /// </summary>
    private static readonly int[] Purchases = [1, 3, 4, 5, 6];

    [Fact]
    public async Task A_kill_at_any_commit_of_a_won_level_five_purchases_and_the_everything_reward_loses_nothing()
    {
        int commits;
        using (var folder = new TempFolder())
        {
            // With stopAt 0 the child does not halt and runs to its end.
            using var full = PrefsProbe.Progress(folder.Path, stopAt: 0);
            string done = await full.WaitForLineAsync(line => line.StartsWith("done ", StringComparison.Ordinal), "'done N'");
            // The child reports its number of commits, so "done 40" would give 40 kill points; the
            // sweep follows the run if its actions change.
            commits = int.Parse(done["done ".Length..]);
            Assert.Equal(0, await full.WaitForExitAsync());
            Dictionary<string, long> final = ReadStore(folder.Path);
            AssertWhole(final);
            Assert.Equal(Rewarded_UnlockEverthing.VideosNeeded, final[ProfileKeys.EverthingReward]);
        }

        // Each kill plays in a folder and process of its own, so a few run at once.
        await InTurns(Enumerable.Range(1, commits), async stopAt =>
        {
            using var folder = new TempFolder();
            Dictionary<string, long> acknowledged;
            using (var probe = PrefsProbe.Progress(folder.Path, stopAt))
            {
                await probe.WaitForLineAsync("stopped " + stopAt);
                // Read while the child stands still after the commit, so this is exactly what had
                // been stored when the kill comes.
                acknowledged = ReadStore(folder.Path);
                probe.Kill();
            }

            Dictionary<string, long> survived = ReadStore(folder.Path);
            // Entries are compared as key and value pairs. With equal counts and no acknowledged
            // pair missing, nothing was lost, changed or added.
            Assert.True(acknowledged.Count == survived.Count && !acknowledged.Except(survived).Any(),
                $"killed after commit {stopAt}: the store lost or changed committed values");
            AssertWhole(survived, $"killed after commit {stopAt}");
        });
    }

    [Fact]
    public async Task A_kill_while_the_run_goes_on_lands_inside_or_between_commits_and_leaves_every_action_whole()
    {
        // The fixed seed keeps the kill points the same from run to run. They lie between 1 and
        // 19, as the upper bound is exclusive.
        var random = new Random(17);
        int[] killAt = Enumerable.Range(0, 12).Select(_ => random.Next(1, 20)).ToArray();
        await InTurns(Enumerable.Range(0, killAt.Length), async trial =>
        {
            using var folder = new TempFolder();
            using (var probe = PrefsProbe.Progress(folder.Path, stopAt: 0))
            {
                // The child does not wait: the kill comes while it writes on.
                await probe.WaitForLineAsync("commit " + killAt[trial]);
                // By now the child may be past the commit it named, so the exact content is
                // unknown and only the wholeness of the actions is checked.
                probe.Kill();
            }
            AssertWhole(ReadStore(folder.Path), $"trial {trial}");
        });
    }

    /// <summary>Runs <paramref name="play"/> for every item, at most four at a time; the first failure is thrown.</summary>
    private static async Task InTurns(IEnumerable<int> items, Func<int, Task> play)
    {
        using var turns = new SemaphoreSlim(4);
        await Task.WhenAll(items.Select(async item =>
        {
            // Awaited outside the try, so that the finally gives back only a turn that was really
            // taken.
            await turns.WaitAsync();
            try { await play(item); }
            finally { turns.Release(); }
        }));
    }

    [Fact]
    public async Task On_a_disk_that_fills_up_the_game_plays_on_unsaved_and_the_saved_part_stays_whole()
    {
        using var folder = new TempFolder();
        // 48 KB are too little for the whole run, so saving starts to fail partway while the child
        // plays on.
        using var probe = PrefsProbe.Progress(folder.Path, stopAt: 0, fileSizeLimitKB: 48);
        string saved = await probe.WaitForLineAsync(line => line.StartsWith("saved ", StringComparison.Ordinal), "'saved ...'");
        string coins = await probe.WaitForLineAsync(line => line.StartsWith("coins ", StringComparison.Ordinal), "'coins N'");
        Assert.Equal(0, await probe.WaitForExitAsync());

        Assert.Equal("saved False", saved);
        long spent = Purchases.Sum(g => (long)Rifles.All[g].PurchasePrice);
        // The coins in memory go on as if all had been saved: the seed plus the level's bonus less
        // the price of all five rifles.
        Assert.Equal($"coins {SeedCoins + Gp_GraphicsHandler.LevelBonusCoins - spent}", coins);
        string[] errors = probe.Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // The loss is reported on exactly one line, however many saves failed.
        Assert.Single(errors, e => e.Contains("unsaved profile"));
        // Lines that start with "at " are stack frames; none may appear, so no exception was
        // dumped to the error output.
        Assert.DoesNotContain(errors, e => e.TrimStart().StartsWith("at ", StringComparison.Ordinal));
        AssertWhole(ReadStore(folder.Path), "on the full disk");
    }

    /// <summary>Every action in <paramref name="store"/> is there whole or not at all.</summary>
    private static void AssertWhole(Dictionary<string, long> store, string when = "at the end")
    {
        // A missing key reads as 0, so an action that has not happened needs no entry.
        long Get(string key) => store.GetValueOrDefault(key);
        long videos = Get(ProfileKeys.EverthingReward);
        // An unlocked count of at least 1 in the first mode is the sign of the won level, and the
        // bonus coins must then be there too.
        bool won = Get(ProfileKeys.Unlocked(0)) >= 1;
        int[] owned = Purchases.Where(g => Get(Rifles.OwnershipKey(g)) == 1).ToArray();
        long bonus = won ? Gp_GraphicsHandler.LevelBonusCoins : 0;

        // The last video grants everything in one action, so each of its effects must be present
        // as soon as the count is full.
        if (videos == Rewarded_UnlockEverthing.VideosNeeded)
        {
            // The reward sets the ownership flags of rifles not bought as well, so from here on
            // the flags cannot say what was paid for. All five purchases came earlier.
            owned = Purchases;
            Assert.True(won, when);
            Assert.Equal(1, Get(ProfileKeys.RemoveAds));
            Assert.Equal(1, Get(ProfileKeys.Uneverthing));
            for (int mode = 0; mode < GameModes.Count; mode++)
                Assert.Equal(GameModes.UnlockCap(mode), Get(ProfileKeys.Unlocked(mode)));
            for (int rifle = 1; rifle <= Rewarded_UnlockEverthing.LastRifleKey; rifle++)
                Assert.Equal(1, Get(ProfileKeys.GunStem + rifle));
        }
        else
        {
            Assert.InRange(videos, 0, Rewarded_UnlockEverthing.VideosNeeded - 1);
            // The key must be absent, not merely 0, until the reward is given.
            Assert.False(store.ContainsKey(ProfileKeys.RemoveAds), $"{when}: ads were switched off before the twelfth video");
            // The videos follow the purchases, so a single counted video means that all five
            // rifles are owned.
            if (videos > 0) Assert.Equal(Purchases, owned);
            if (owned.Length > 0)
            {
                Assert.True(won, $"{when}: a rifle was bought before the won level was stored");
                // Buying a rifle also selects it, so a kill between the two would show up here.
                Assert.Equal(owned.Max(), Get(ProfileKeys.SelectedGun));
            }
        }
        long spent = owned.Sum(g => (long)Rifles.All[g].PurchasePrice);
        // Ties the coins to the other entries: with no win and no rifle exactly 500,000 must
        // remain. A rifle stored without its payment, or a win without its bonus, breaks the sum.
        Assert.True(SeedCoins + bonus - spent == Get(ProfileKeys.Coins),
            $"{when}: {Get(ProfileKeys.Coins)} coins with {owned.Length} rifles bought and the level {(won ? "won" : "not won")}");
    }

    private static Dictionary<string, long> ReadStore(string folder)
    {
        string path = System.IO.Path.Combine(folder, PreferenceStore.FileName);
        // Opened for writing because SQLite may have to recover a journal that the killed process
        // left behind. This mode does not create a missing file, so an absent store fails instead
        // of reading as empty.
        using var connection = new SqliteConnection($"Data Source={path};Mode=ReadWrite;Pooling=False");
        connection.Open();
        using SqliteCommand command = connection.CreateCommand();
        command.CommandText = "SELECT key, value FROM prefs";
        using SqliteDataReader rows = command.ExecuteReader();
        var values = new Dictionary<string, long>(StringComparer.Ordinal);
        while (rows.Read())
            values[rows.GetString(0)] = rows.GetInt64(1);
        return values;
    }
}
