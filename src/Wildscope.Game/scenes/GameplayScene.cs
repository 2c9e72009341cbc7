using Wildscope.Engine;
using Wildscope.Game.Animals;
using Wildscope.Game.Content;
using Wildscope.Game.Hunt;
using Wildscope.Game.Menus;
using Wildscope.Game.Services;
using Wildscope.Game.Shooting;
using Wildscope.Game.State;
using Wildscope.Game.World;
using Wildscope.Kits.Shooter;

namespace Wildscope.Game.SceneBuilders;

/// <summary>
/// Builds the hunt, "GamePlay_Manager" (also reached by its older name "Game_Play"), for the current mode
/// and level: the weather, the level timer, the controller, the hunter, the display and the dialogs, the
/// level loader that places the level's layout under "AllLevels", the briefing and the registry the layout
/// reads, and the level's intro in front of it all. The ground, the stand, the spawn points and the animals all come with the layout.
/// </summary>
/// <remarks>
/// Creation order matters twice. The timer is made before the loader, because the loader hands the level's
/// time limit to the timer when it is created. And the engine updates the components of a scene build in
/// the order of a depth-first walk of each object tree, each object's components in the order they were
/// added; so the game's input goes onto the player ahead of the kit's walker and aiming (and above the
/// camera's look and the rifles), and each of them reads this frame's input.
/// </remarks>
public static class GameplayScene
{
    public const string ControllerName = "GameController";
    public const string ControllerTag = "GameController";
    public const string TimerName = "GameTimer";
    public const string LoaderName = "LevelLoader";
    public const string LevelsName = "AllLevels";
    public const string BriefingName = "Briefing";
    public const string DataName = "GamePlay_Data";

    /// <summary>Mode 0 takes up to this many layouts, so the timer table is at least this long.</summary>
    public const int TimeTableLength = 60;

    /// <summary>The timer's own starting time, kept for a mode the design does not have.</summary>
    private const float UnknownModeSeconds = 300f;

    public static void Build()
    {
        AdServices.Ensure();
        HuntLevel? plan = CurrentLevel();

        // Made before the loader: the loader writes the level's time into it on creation.
        var timerObject = new SceneObject(TimerName);
        gp_gametime timer = timerObject.AddComponent<gp_gametime>();

        var controllerObject = new SceneObject(ControllerName) { Tag = ControllerTag };
        Gp_GraphicsHandler controller = controllerObject.AddComponent<Gp_GraphicsHandler>();
        WeaponPanelControl weaponPanel = controllerObject.AddComponent<WeaponPanelControl>();
        GameplayShortcuts shortcuts = controllerObject.AddComponent<GameplayShortcuts>();
        controllerObject.AddComponent<AdvertHold>();
        controllerObject.AddComponent<AnimalDeathCounter>();
        Game_Handler gameHandler = controllerObject.AddComponent<Game_Handler>();
        // Lowers the drawing resolution step by step while the hunt runs below a fluid frame rate.
        controllerObject.AddComponent<QualitySettingsAdjuster>().thisSceneType = SceneType.Gameplay;

        GameplayRig rig = GameplayRig.Build();

        UiKit.ClickSoundObject();
        FPSWeapon? held = rig.Kit.Weapons.WeaponAt(rig.Kit.Weapons.startSlot);
        GameplayHud hud = GameplayHud.Build(controller, weaponPanel, plan?.Animal ?? "", held?.zoomFOV ?? GameplayHud.ZoomMax);
        GameplayPanels panels = GameplayPanels.Build(controller, weaponPanel);

        var levels = new SceneObject(LevelsName);
        var loaderObject = new SceneObject(LoaderName);
        Gp_lvlsManager loader = loaderObject.AddComponent<Gp_lvlsManager>();
        loader.AllLevels = levels;
        loader.TimeCount = TimeTable(ModeManager.Curr_Mode);
        Button thermalButton = ThermalButton.Build(hud.Thermal.Transform, loader);
        rig.Camera.SceneObject.AddComponent<ThermalView>();

        var briefingObject = new SceneObject(BriefingName);
        Gp_Obectivetxt briefing = briefingObject.AddComponent<Gp_Obectivetxt>();
        briefing.DlgBar_Text = panels.ObjectiveText;
        briefing.Main_panel = panels.Objective;
        AudioSource typing = briefingObject.AddComponent<AudioSource>();
        typing.Clip = GameSounds.TypingTick();
        typing.Volume = 0.3f;
        briefing.typing_audio = typing;

        // The sky, lights, weather and ambience every level can switch to; the layout's settings pick theirs.
        var dataObject = new SceneObject(DataName);
        AccessGp_Data data = dataObject.AddComponent<AccessGp_Data>();
        data.MainPlayer = rig.Root;
        data.sm = rig.Look;
        FetchData_Manager presets = dataObject.AddComponent<FetchData_Manager>();
        EnvironmentAssets.Build(data, presets, rig.Camera.Transform);

        hud.Ammo.weapons = rig.Kit.Weapons;
        timer.timerText = hud.Timer;
        timer.Timeup = hud.TimeUp;
        rig.Health.HealthBar = hud.HealthFill;
        rig.Input.whiteRectangle = hud.CrosshairWhite;
        rig.Input.RedRectangle = hud.CrosshairRed;
        // The level opens behind its intro: the controller, the briefing, the display and the loading cover
        // come on when the player skips it; the thermal button on the controller's first frame.
        gameHandler.InfraredBtn = hud.Thermal;
        hud.Thermal.SetActive(false);
        Gp_cutsceneManager intro = GameplayIntro.Build(
            [controllerObject, briefingObject, hud.Canvas.SceneObject, hud.CrosshairLayer, panels.Loading.SceneObject, panels.Tutorial, hud.RideDust],
            rig.Camera);

        rig.Look.cursorPanels =
            [intro.canvas_obj!, panels.Loading.SceneObject, panels.Objective, panels.Tutorial, panels.Weapons, panels.Paused, panels.Success, panels.Failed];
        HideWhileScoped scoped = rig.Root.AddComponent<HideWhileScoped>();
        scoped.player = rig.Kit.Player;
        scoped.hidden = [hud.CrosshairLayer, rig.WeaponCamera.SceneObject];

        weaponPanel.controller = controller;
        weaponPanel.weapons = rig.Kit.Weapons;
        weaponPanel.panel = panels.Weapons;
        shortcuts.controller = controller;
        shortcuts.weaponPanel = weaponPanel;
        shortcuts.player = rig.Kit.Player;
        shortcuts.thermalButton = thermalButton;

        Wire(controller, rig, data, hud, panels);
    }

    private static void Wire(Gp_GraphicsHandler c, GameplayRig rig, AccessGp_Data data, GameplayHud hud, GameplayPanels panels)
    {
        // The one kill table of modes 0 to 3 holds the current mode's targets, as the level design gives them.
        int mode = ModeManager.Curr_Mode;
        if (mode is >= 0 and < GameModes.Safari) c.kills = LevelDesign.Kills(mode);
        c.successPanel = panels.Success;
        c.failedPanel = panels.Failed;
        c.pausedPanel = panels.Paused;
        c.loadingPanel = panels.Loading.SceneObject;
        c.animatedLoading = panels.Loading;
        c.ObjectivePanel = panels.Objective;
        c.Tutorail_obj = panels.Tutorial;
        c.guns_panel = panels.Weapons;
        c.weapons_buttons = panels.WeaponLocks;
        c.HeadShots = panels.HeadShots;
        c.BodyShots = panels.BodyShots;
        c.Mission_bonus = panels.MissionBonus;
        c.Total_score = panels.TotalScore;
        c.double_score = panels.DoubleScore;
        c.hurryHint = panels.SuccessHurry;

        c.BloodImage = hud.Blood;
        c.joystick = hud.Stick;
        c.safarimode_buttons = [hud.Stick];
        c.hitText = hud.HitText.SceneObject;
        c.ScoreText = hud.ScoreText.SceneObject;
        c.HuntedAnimal = hud.Kills;
        c.failedText = hud.FailedText;
        c.CrossHair_Image = hud.Crosshair;
        c.show_curr_level = hud.Level;
        c.zoom_slider = hud.ZoomSlider;
        c.offcontrols = [hud.TopBar, hud.Controls, hud.Crosshair];
        c.changeweapon_button = hud.WeaponButton;
        c.changeweapon_panel = hud.WeaponHint;
        c.AutoShot_On = hud.AutoFireOn;
        c.AutoShot_Off = hud.AutoFireOff;
        c.AdBg_Top = hud.AdStrip;

        c.Player_Camera = rig.Camera;
        c.fpsmaincam = rig.Camera.SceneObject;
        c.Weapon_Camera = rig.WeaponCamera;
        c.controls_obj_cutscene = [hud.Controls, hud.TopBar, hud.CrosshairLayer];
        c.Main_Player = rig.Root;
        c.sm_look = rig.Look;
        c.maincontroller_fps = rig.Input;
        c.weapon_manager = rig.Kit.Weapons;
        c.fireworks = rig.Fireworks;
        c.soundslowmo = rig.SlowMotionSound;
        c.mainaudio_bg = data.backgroun_sound;

        c.MissionComplete3d = ResourceFolder.Load(CelebrationTemplates.ForestPath);
        c.MissionComplete3d_desert = ResourceFolder.Load(CelebrationTemplates.DesertPath);
        c.bullet_Slowmo = ResourceFolder.Load(BulletTemplate.Path);
    }

    /// <summary>The current mode's time limits by level index, padded with its last one to <see cref="TimeTableLength"/>
    /// entries; the timer's own starting time for a mode that does not exist.</summary>
    public static float[] TimeTable(int mode)
    {
        int count = mode is >= 0 and < LevelDesign.ModeCount ? LevelDesign.LevelCount(mode) : 0;
        var table = new float[Math.Max(count, TimeTableLength)];
        float last = UnknownModeSeconds;
        for (int i = 0; i < table.Length; i++)
        {
            if (i < count) last = LevelDesign.Level(mode, i).TimeSeconds;
            table[i] = last;
        }
        return table;
    }

    /// <summary>The level being played, or null when the mode or level index is out of the design's range.</summary>
    public static HuntLevel? CurrentLevel()
    {
        int mode = ModeManager.Curr_Mode, level = Global_Scripts.CurrLevelIndex;
        if (mode is < 0 or >= LevelDesign.ModeCount || level < 0 || level >= LevelDesign.LevelCount(mode)) return null;
        return LevelDesign.Level(mode, level);
    }
}
