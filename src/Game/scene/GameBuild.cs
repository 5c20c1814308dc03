using Tessaway.Engine.Animation;
using Tessaway.Engine.Audio;
using Tessaway.Engine.Hosting;
using Tessaway.Engine.Mathematics;
using Tessaway.Engine.Physics;
using Tessaway.Engine.Rendering;
using Tessaway.Engine.Resources;
using Tessaway.Engine.Scenes;
using Tessaway.Engine.UI;
using Tessaway.Game.Audio;
using Tessaway.Game.Frontend;
using Tessaway.Game.Host;
using Tessaway.Game.Missions;
using Tessaway.Game.Profile;
using Tessaway.Game.RunControl;
using Tessaway.Game.Runner;
using Tessaway.Game.Runner.Sweeper;
using Tessaway.Game.Scenery;
using Tessaway.Game.Track;

namespace Tessaway.Game.Scene;

/// <summary>
/// The game's build: the scenes in their build order and the templates they spawn. Every host (the
/// window, the headless mode, the tests and the benchmarks) configures itself through here.
/// </summary>
public static class GameBuild
{
    /// <summary>The name of the scene a run is played in.</summary>
    public const string GameSceneName = "Game";

    /// <summary>The first scene of the build: the first start-up gate the settings name, else the game scene.</summary>
    public static string FirstSceneName(GameHost host) => host.Services.SceneLoader.NameAt(0);

    /// <summary>Adds the game's scenes and templates to a host before it starts.</summary>
    public static void Configure(GameHost host)
    {
        // The start-up gates the settings name come before the game scene in the build order.
        var scenes = host.Services.SceneLoader;
        Compliance.StartupGates.From(host.Services.Settings, host.Services.Log).Register(scenes, () => scenes.Add(GameSceneName, BuildGameScene));
        Models.ModelTemplates.Register(host.Services.Templates, host.Services.SceneLoader);
        TrackTemplates.Register(host.Services.Templates);
        YJunctionPiece.Register(host.Services.Templates);
        SceneryEffects.Register(host.Services.Templates);
    }

    // The game scene: profile, runner, run controller, camera rig, intro decor and the sky, tuned from
    // one data file. The run controller lays the track when it first starts.
    private static void BuildGameScene(Engine.Scenes.Scene scene)
    {
        // The statics a scene before may have left behind.
        GameStatics.Reset();
        var tuning = scene.Resources.LoadData<GameSceneTuning>(GameSceneTuning.ResourcePath);
        if (tuning is null)
        {
            scene.Log.Error($"game scene tuning '{scene.Resources.FileOf(GameSceneTuning.ResourcePath)}' missing or unreadable; using defaults");
            tuning = new GameSceneTuning();
        }

        tuning.Check(new DataRangeCheck(scene.Resources.FileOf(GameSceneTuning.ResourcePath), scene.Log));

        ApplySky(scene.RenderSettings, tuning.sky);
        // The profile shows or hides the first-launch story when it is created, so the canvas comes first.
        var (canvas, story) = FrontendBuild.BuildCanvas(scene);
        scene.CreateObject("DataManager").AddComponent(new DataManager { storyPnl = story });
        HostBuild.BuildServices(scene);
        var sounds = SoundBank.Shared;
        var mixer = AudioBuild.Build(scene, sounds);

        var runner = BuildRunner(scene, tuning.runner, sounds, mixer);
        runner.railVehicle = RailVehicle.Build(runner);
        runner.slideParticles = SlideDust.Build(runner);
        runner.slideParticle = runner.slideParticles[0];
        var templates = scene.Templates;
        var runControl = scene.CreateObject("TrackManager").AddComponent(new TrackManager
        {
            playerScript = runner,
            busThrible = Find(templates, Models.ModelNames.BusThrible),
            busFwd = Find(templates, Models.ModelNames.BusFwd),
            CR_Gate = Find(templates, Models.ModelNames.Gate),
            elephant = Find(templates, Models.ModelNames.Elephant),
            rhino = Find(templates, Models.ModelNames.Rhino),
            coinPrefab = Find(templates, Models.ModelNames.Coin),

            // The city's left turn is a fork: the runner picks the left or the right branch by its lane.
            LeftPath = Find(templates, YJunctionPiece.LeftName),
            blastParticle = Find(templates, SceneryEffects.Blast),
            inGameClip = sounds.inGameClip,
            menuClip = sounds.menuClip,
            gameOverClip = sounds.gameOverClip,
        });
        runControl.TunePools(tuning.PoolSizes, tuning.PoolProgress);
        runControl.worldCurver = runControl.SceneObject.AddComponent<WorldCurver>();
        runControl.cameraController = BuildCameraRig(scene, runner, tuning.camera);
        BuildSweeper(scene, runner);
        var ui = FrontendBuild.Build(canvas, runner, runControl.cameraController);
        framespersecond.Build(canvas);
        ui.flashMesh = BuildFlashCharacter(scene, runner);
        runControl.flashScene = FlashDecor.Build(scene, runControl.cameraController.flashcamera!, ui.flashMesh?.Transform, runner.model);
        HostBuild.BuildRewardPanel(canvas);
        runControl.dipFade = BuildDipFade(canvas);
        PowerUps.PowerUpBuild.Build(scene, ui, runner, tuning.powerups);
        ui.PowerUps.GoldBagCoins = tuning.goldBagCoins;
        TutorialPrompt.Build(canvas, runner);
        var missions = scene.CreateObject("MissionManager").AddComponent<MissionManager>();
        MissionsPanelView.Attach(missions, ui);
    }

    private static BezierWalkerWithSpeed BuildRunner(Engine.Scenes.Scene scene, RunnerTuning tuning, SoundBank sounds, AudioMixer mixer)
    {
        var player = scene.CreateObject("Player");
        player.Tag = "Player";

        // Out of the queries' way: the crash ray starts behind the runner and passes its own body.
        player.Layer = Layers.IgnoreQueries;
        player.Transform.Position = new Vector3(tuning.laneStart, 0.2f, 0f);
        player.Transform.Rotation = Rotations.Euler(0f, 90f, 0f);

        var shadow = scene.CreateObject("PlayerShadow");
        shadow.Transform.Position = new Vector3(tuning.laneStart, 0.15f, 0f);
        shadow.Transform.LocalScale = new Vector3(0.9f, 0.02f, 0.9f);
        var shadowShape = shadow.AddComponent<ShapeRenderer>();
        shadowShape.Shape = Shape.Cylinder;
        shadowShape.Material = new Material("BlobShadow", new Colour(0f, 0f, 0f, 0.35f));

        // The body volume, standing height; a slide shrinks it.
        player.AddComponent(new CapsuleVolume { Height = 1.75f, Radius = 0.35f, Center = new Vector3(0f, 0.75f, 0f) });
        player.AddComponent<Body>();
        var runner = player.AddComponent(new BezierWalkerWithSpeed
        {
            m_Speed = tuning.speed,
            minSpeed = tuning.minSpeed,
            Acceleration = tuning.acceleration,
            laneOffset = tuning.laneOffset,
            laneStart = tuning.laneStart,
            laneChangeSpeed = tuning.laneChangeSpeed,
            jumpHeight = tuning.jumpHeight,
            jumpLength = tuning.jumpLength,
            slideLength = tuning.slideLength,
            rotationLerpModifier = tuning.rotationLerpModifier,
            flyLength = tuning.flyLength,
            shadowT = shadow.Transform,
        });

        var rayPos = scene.CreateObject("rayPos", player.Transform);
        rayPos.Transform.LocalPosition = new Vector3(0f, tuning.rayHeight, 0f);
        runner.rayPos = rayPos.Transform;
        player.AddComponent<PlayerCollisionCntrl>();
        runner.model = BuildCharacter(scene, runner, sounds, mixer);
        return runner;
    }

    // A soft thud on each of the run's footfalls, through the effects group.
    private static void AddFootsteps(SceneObject model, SoundBank sounds, AudioMixer mixer)
    {
        model.AddComponent(new AudioSource { playOnAwake = false, volume = 0.35f, outputAudioMixerGroup = mixer.FindGroup(AudioBuild.SfxGroup) });
        model.AddComponent(new footstep { footClips = sounds.footsteps });
    }

    // The character model under the runner, its pose following the runner's animation controller;
    // without the model template, the plain stand-in figure.
    private static Transform BuildCharacter(Engine.Scenes.Scene scene, BezierWalkerWithSpeed runner, SoundBank sounds, AudioMixer mixer)
    {
        if (Find(scene.Templates, Models.ModelNames.CharacterModel) is not { } template)
        {
            return RunnerModel.Build(scene, runner);
        }

        var model = scene.Spawn(template, runner.Transform);
        model.Name = "Model";
        runner.anim = model.AddComponent(new Animator { Controller = RunnerAnimations.Controller });
        model.AddComponent(new MainCharacter { set = model.GetComponent<Models.CharacterSet>() });
        model.AddComponent(new RunnerPoseDriver { anim = runner.anim, pose = model.GetComponent<Models.CharacterPose>(), runner = runner });
        AddFootsteps(model, sounds, mixer);
        return model.Transform;
    }

    // A second copy of the character for the head start's decor, posed by the runner's own
    // controller so it sprints as the runner does; none without the model template.
    private static MainCharacter? BuildFlashCharacter(Engine.Scenes.Scene scene, BezierWalkerWithSpeed runner)
    {
        if (Find(scene.Templates, Models.ModelNames.CharacterModel) is not { } template)
        {
            return null;
        }

        var model = scene.Spawn(template);
        model.Name = "FlashMesh";
        model.AddComponent(new RunnerPoseDriver { anim = runner.anim, pose = model.GetComponent<Models.CharacterPose>(), runner = runner });
        return model.AddComponent(new MainCharacter { set = model.GetComponent<Models.CharacterSet>() });
    }

    // The sweeper: a tall slab across the track 25 behind the runner that clears what the runner has passed.
    private static void BuildSweeper(Engine.Scenes.Scene scene, BezierWalkerWithSpeed runner)
    {
        var sweeper = scene.CreateObject("Sweeper");
        sweeper.AddComponent(new BoxVolume { Size = new Vector3(14f, 24f, 2f) });
        sweeper.AddComponent<Body>();
        sweeper.AddComponent(new blindFollower { target = runner.Transform });
    }

    private static CameraController BuildCameraRig(Engine.Scenes.Scene scene, BezierWalkerWithSpeed runner, CameraTuning tuning)
    {
        var rig = scene.CreateObject("CameraRig");
        rig.Transform.Position = ToVector(tuning.rigPosition, new Vector3(-1f, 5.3f, 2.9f));
        rig.Transform.EulerAngles = new Vector3(CameraController.FollowPitch, 0f, 0f);

        var main = scene.CreateObject("Main Camera", rig.Transform);
        main.Tag = "MainCamera";
        main.AddComponent(new Camera { FieldOfView = tuning.fieldOfView, NearClip = tuning.nearClip, FarClip = tuning.farClip, Depth = 0f });

        var flash = scene.CreateObject("FlashCamera", rig.Transform);
        flash.AddComponent(new Camera { FieldOfView = tuning.fieldOfView, NearClip = tuning.nearClip, FarClip = tuning.farClip, Depth = 1f });
        flash.SetActive(false);

        var intro = IntroDecor.Build(scene);
        var controller = rig.AddComponent(new CameraController
        {
            playerScript = runner,
            xDamping = tuning.xDamping,
            turnPace = tuning.turnPace,
            turnHoldSeconds = tuning.turnHoldSeconds,
            turnOffsetAfter = tuning.turnOffsetAfter,
            flashcamera = flash.Transform,
            introScene = intro.Root,
            doorL = intro.DoorL,
            doorR = intro.DoorR,
        });
        controller.Restart();
        return controller;
    }

    // The tunnel's dip: a full-screen image over the run, hidden until a zone change lights it.
    private static Image BuildDipFade(SceneObject canvas)
    {
        var dip = UIFactory.Panel(canvas.Transform, "dipFade", new Colour(1f, 1f, 1f, 0f), sprite: null);
        dip.raycastTarget = false;
        dip.SceneObject.SetActive(false);
        return dip;
    }

    private static Template? Find(TemplateRegistry templates, string name) =>
        templates.TryGet(name, out var template) ? template : null;

    private static void ApplySky(RenderSettings settings, SkyTuning sky)
    {
        settings.SkyTop = ParseColour(sky.skyTop, settings.SkyTop);
        settings.SkyHorizon = ParseColour(sky.skyHorizon, settings.SkyHorizon);
        settings.FogEnabled = true;
        settings.FogColour = ParseColour(sky.fogColour, settings.FogColour);
        settings.FogStart = sky.fogStart;
        settings.FogEnd = sky.fogEnd;
        settings.Ambient = ParseColour(sky.ambient, settings.Ambient);
        var sun = ToVector(sky.sunDirection, settings.SunDirection);
        if (sun.LengthSquared() > 1e-6f)
        {
            settings.SunDirection = Vector3.Normalize(sun);
        }
    }

    private static Colour ParseColour(string? text, Colour fallback) =>
        text is not null && Colour.TryParseHex(text, out var colour) ? colour : fallback;

    private static Vector3 ToVector(float[]? values, Vector3 fallback) =>
        values is { Length: 3 } ? new Vector3(values[0], values[1], values[2]) : fallback;
}
