using System.Numerics;
using Engine.Core;
using Engine.Input;
using Engine.Splines;
using GameCore;
using LittleTricks;
using MusicGame;

namespace Game.Tests.Player;

/// <summary>
/// A character on a straight 200-unit track along +z (so its right is +x), with the input manager and the sun
/// in the registry, and a recording stand-in for its models and for one trailing model.
/// </summary>
internal sealed class MoverRig
{
    public const float TrackLength = 200f;

    public MoverRig(PlayerMoverSettings settings)
    {
        Pointer = new ScriptedPointer(new Vector2(270f, 480f));
        Runtime.Current.GetOrAddSystem<InputSystem>().PointerSource = Pointer;
        Input = new GameObject("input").AddComponent<InputManager>();
        Input.ReferenceWidth = 0f;
        GlobalContainer.InputManager = Input;
        Sound = Content.Boot.BootScene.BuildSound();
        Sound.Init();
        GlobalContainer.SoundManager = Sound;
        Sun = new GameObject("sun").AddComponent<GlobalLightRotator>();
        GlobalContainer.LightRotator = Sun;
        // Every placement keeps the track parts in step.
        GlobalContainer.TrackPartsManager = new GameObject("track parts").AddComponent<SplineTrackPartsManager>();
        Spline = new GameObject("track").AddComponent<SplinePath>();
        Spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, TrackLength)]);

        var root = new GameObject("player");
        Container = root.AddComponent<PlayerComponentContainer>();
        Mover = root.AddComponent<PlayerMover>();
        Mover.container = Container;
        Container.playerMover = Mover;
        Container.moveSettings = settings;
        Container.moveSpline = Spline;
        Container.currentModel = new GameObject("model", root.Transform).AddComponent<PlayerModel>();
        Container.models.Add(Models);
        Container.movableModels.Add(Trailing);
    }

    public ScriptedPointer Pointer { get; }

    public InputManager Input { get; }

    public Game.Sound.SoundManager Sound { get; }

    public GlobalLightRotator Sun { get; }

    public SplinePath Spline { get; }

    public PlayerComponentContainer Container { get; }

    public PlayerMover Mover { get; }

    public RecordingModel Models { get; } = new();

    public RecordingTrailer Trailing { get; } = new();

    public Transform Model => Container.currentModel!.Transform;

    /// <summary>Sideways speed 60, so that a pointer movement of one pixel steps the target by one unit.</summary>
    public static PlayerMoverSettings UnitSteps() => new()
    {
        MinMove = 0.1f,
        MaxOffset = 4f,
        sideMoveSpeedBuild = 60f,
        MaxAngle = 20f,
        RotSpeed = 120f,
    };

    /// <summary>Input on, running and steering, at <paramref name="target"/> on the track's first quarter.</summary>
    public void StartRunning(float target = 0f)
    {
        Input.IsEnabled = true;
        Mover.Transform.Position = new Vector3(target, 0f, TrackLength / 4f);
        Mover.Init();
        Mover.IsEnabled = true;
        Mover.GrabControl();
    }

    internal sealed class RecordingModel : IPlayerModel
    {
        public List<string> Calls { get; } = [];

        public void Run() => Calls.Add("run");

        public void Idle() => Calls.Add("idle");

        public void PlayThrow(Action onThrow) => Calls.Add("throw");

        public void Finish() => Calls.Add("finish");

        public FinishProjectile SpawnProjectile() => throw new NotSupportedException("The mover never hands out projectiles.");

        public FinishProjectile? GetProjectile() => null;

        public string GetName() => "recording";
    }

    internal sealed class RecordingTrailer : IMovableModel
    {
        public List<(double Percent, float SideOffset, float Angle)> Updates { get; } = [];

        public ModelMoveArgs? Args { get; private set; }

        public void SetPosData(ModelMoveArgs args) => Args = args;

        public void UpdatePosAndOffset(double percent, float sideOffset, float angle) => Updates.Add((percent, sideOffset, angle));
    }
}
