using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.SceneBuilders;
using Wildscope.Game.Services;
using Wildscope.Game.State;

namespace Wildscope.GameProbe;

/// <summary>
/// Plays the game's progress actions on the real scenes, headless: a won level, five rifle purchases and the
/// twelve videos of the unlock-everything offer. Prints "commit N" after each commit of the store; at commit
/// <c>stopAt</c> it prints "stopped N" and waits to be killed. At the end it prints "saved True|False",
/// "coins N" and "done N".
/// </summary>
public static class ProgressRun
{
    public const int SeedCoins = 500_000;
    public static readonly int[] Purchases = [1, 3, 4, 5, 6];

    public static int Run(string dataDir, int stopAt)
    {
        Preferences.Open(dataDir);
        Preferences.SetInt(ProfileKeys.Coins, SeedCoins);
        int commits = 0;
        Preferences.Committed += () =>
        {
            commits++;
            Console.Out.WriteLine("commit " + commits);
            Console.Out.Flush();
            if (commits != stopAt) return;
            Console.Out.WriteLine("stopped " + commits);
            Console.Out.Flush();
            Console.In.ReadLine();
            Environment.Exit(4); // the test kills the probe here; a closed stdin ends it without more writes
        };

        FrameLoop.Reset();
        BuildList.Register();
        var input = new ScriptedInput();
        Input.Source = input;
        var host = new HeadlessHost();

        WinLevel(host, input);
        BuyRifles(host);
        WatchEverythingVideos(host);

        Console.Out.WriteLine("saved " + Preferences.IsSaved);
        Console.Out.WriteLine("coins " + Preferences.GetInt(ProfileKeys.Coins));
        Preferences.Close();
        Console.Out.WriteLine("done " + commits);
        return 0;
    }

    private static void WinLevel(HeadlessHost host, ScriptedInput input)
    {
        ModeManager.Curr_Mode = 0;
        Global_Scripts.CurrLevelIndex = 0;
        Require(host.StartScene(GameScenes.Gameplay), "the gameplay scene did not open");
        host.Step(3);
        Gp_cutsceneManager director = SceneObject.FindFirst<Gp_cutsceneManager>() ?? throw new InvalidOperationException("no intro");
        SceneObject controller = director.True_objects[0];
        Require(input.ClickWidget(GameplayIntro.SkipButtonName, out string error), error);
        Require(host.RunUntil(() => controller.ActiveSelf, 10), "the hunt did not start");
        Gp_GraphicsHandler hunt = Gp_GraphicsHandler.instance ?? SceneObject.FindFirst<Gp_GraphicsHandler>()!;
        host.Step(2);
        DamageManager.KilledAnimal = Gp_GraphicsHandler.KillTarget(hunt);
        hunt.Complete_level();
        host.RunSeconds(1.5);
        Require(hunt.successPanel!.ActiveSelf, "the level was not won");
    }

    private static void BuyRifles(HeadlessHost host)
    {
        Require(host.StartScene(GameScenes.GunSelectionIndex.ToString()), "the gun selection did not open");
        host.RunSeconds(7.2);
        guns_manager shop = guns_manager.instance ?? throw new InvalidOperationException("no gun shop");
        foreach (int rifle in Purchases)
        {
            guns_manager.g_no = rifle;
            shop.buy_Guns();
            host.Step(2);
        }
    }

    private static void WatchEverythingVideos(HeadlessHost host)
    {
        Require(host.StartScene(GameScenes.MenuIndex.ToString()), "the menu did not open");
        host.Step(3);
        for (int video = 0; video < Rewarded_UnlockEverthing.VideosNeeded; video++)
        {
            Rewarded_UnlockEverthing offer = SceneObject.FindFirst<Rewarded_UnlockEverthing>() ?? throw new InvalidOperationException("no offer");
            offer.GetRewarded_Everthing();
            host.Step(3);
        }
    }

    private static void Require(bool condition, string problem)
    {
        if (!condition) throw new InvalidOperationException(problem);
    }
}
