using Sound = Glisten.Core.Sound.SoundManager.Sound;
using System.Collections;
using System.Numerics;
using Glisten.Core.Sound;
using Glisten.Engine;
using Glisten.Gameplay.Art;
using Glisten.Gameplay.Screen;
using Glisten.Gameplay.Shooting;

namespace Glisten.Gameplay.View;

/// <summary>
/// Draws what the level screen shows around the field: the backdrop that fills the camera, the
/// launcher under the current bubble, the pop particles and the level-completed fireworks. Hands
/// the rules their feedback and the aim guide its pictures.
/// </summary>
public sealed class LevelView : Behaviour
{
    public GameScreen? Screen { get; private set; }
    public ParticleField Particles { get; private set; } = null!;
    public LevelFeedback Feedback { get; private set; } = null!;
    public SpriteRenderer Backdrop { get; private set; } = null!;
    public SpriteRenderer Launcher { get; private set; } = null!;
    public SpriteRenderer Socket { get; private set; } = null!;

    private Routine? _fireworks;
    private float _lastOrtho;

    public static LevelView Attach(GameScreen screen)
    {
        var view = new GameObject("LevelView", screen.Transform).AddComponent<LevelView>();
        view.Setup(screen);
        return view;
    }

    private void Setup(GameScreen screen)
    {
        Screen = screen;
        Particles = new GameObject("Particles", Transform).AddComponent<ParticleField>();
        Feedback = new LevelFeedback(Particles);
        screen.SetFeedback(Feedback);
        screen.Shooter.SetArt(GameArt.AimDot, GameArt.FireDot, GameArt.Ghost);
        PreparePictures();
        screen.AttemptBuilt += PrepareSounds;
        screen.LevelCompletedEffect += OnLevelCompleted;
        Meta.Game.GameManager.Instance.ResetEffects += Particles.Clear;

        var back = new GameObject("Backdrop", Transform);
        Backdrop = back.AddComponent<SpriteRenderer>();
        Backdrop.Sprite = GameArt.Background;
        Backdrop.SortingOrder = -100;

        var launcher = new GameObject("Launcher", Transform);
        Launcher = launcher.AddComponent<SpriteRenderer>();
        Launcher.Sprite = GameArt.Launcher;
        Launcher.SortingOrder = 20;

        var socket = new GameObject("NextSocket", Transform);
        Socket = socket.AddComponent<SpriteRenderer>();
        Socket.Sprite = GameArt.NextSocket;
        Socket.SortingOrder = 20;
        socket.Transform.LocalScale = new Vector2(1f / GameArt.NextBubbleScale, 1f / GameArt.NextBubbleScale);
        FollowCamera();
    }

    // The effects that can play at once: a shot's pops overlap (each pop's sound outlasts the next
    // ring's), beside the shot, a blast and a cover's sound.
    private const int PlayPlayers = 2 * SoundManager.FxPoolSize;

    private readonly List<Sound> _playSounds = new();

    // What play shows only once it has begun: the aim and the pops' particles. Made while the level
    // loads, with its first frame, where its start-up garbage is collected anyway; headless, where
    // nothing is drawn, nothing is made.
    private static void PreparePictures()
    {
        var world = World.Current;
        if (world.Renderer is null) return;
        foreach (var sprite in (ReadOnlySpan<Sprite>)[GameArt.AimDot, GameArt.FireDot, GameArt.Ghost, GameArt.Particle, GameArt.Sparkle])
            world.DrawAhead(sprite);
    }

    // The sounds this attempt's play can make, rendered as it is built (not at their first play); only
    // with a window, as the pictures.
    private void PrepareSounds()
    {
        if (World.Current.Renderer is null || Screen is not { } screen || screen.Field.LevelInfo is not { } info) return;
        Logic.GameLogic.PlaySounds(screen.Field.Level, info, _playSounds);
        SoundManager.PrepareForPlay(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_playSounds), PlayPlayers);
    }

    protected override void OnDestroy()
    {
        if (Screen is { IsDestroyed: false } s)
        {
            s.LevelCompletedEffect -= OnLevelCompleted;
            s.AttemptBuilt -= PrepareSounds;
        }
        if (Meta.Game.GameManager.Instantiated) Meta.Game.GameManager.Instance.ResetEffects -= Particles.Clear;
    }

    protected override void LateUpdate() => FollowCamera();

    /// <summary>The backdrop covers the view and the launcher sits under the launch point.</summary>
    private void FollowCamera()
    {
        if (Camera.Main is not { } cam) return;
        var pos = (Vector2)cam.Transform.Position;
        Backdrop.Transform.Position = pos;
        if (cam.OrthographicSize != _lastOrtho)
        {
            _lastOrtho = cam.OrthographicSize;
            var size = Backdrop.Sprite!.Size;
            float scale = MathF.Max(cam.HalfWidth * 2 / size.X, cam.OrthographicSize * 2 / size.Y) * 1.02f;
            Backdrop.Transform.LocalScale = new Vector2(scale, scale);
        }
        Launcher.Transform.Position = PlayerBubbles.GetPrimaryPivot();
        Socket.Transform.Position = PlayerBubbles.GetSecondaryPivot();
    }

    private void OnLevelCompleted(bool open)
    {
        if (open)
        {
            if (_fireworks is null || _fireworks.IsDone) _fireworks = StartRoutine(Fireworks());
        }
        else
        {
            StopRoutine(_fireworks);
            _fireworks = null;
        }
    }

    private static readonly Color[] FireworkColours =
    {
        Color.FromHex("#ffd84a"), Color.FromHex("#ff6fb1"), Color.FromHex("#7ff6ff"), Color.FromHex("#9bff7a"), Color.FromHex("#c9a0ff"),
    };

    private IEnumerator Fireworks()
    {
        var wait = new WaitForSeconds(0.28f);
        int i = 0;
        while (true)
        {
            if (Camera.Main is { } cam)
            {
                float x = ((i * 37) % 100) / 100f * 0.7f + 0.15f;
                float y = 0.55f + ((i * 53) % 100) / 100f * 0.35f;
                var at = cam.ViewportToWorldPoint(new Vector2(x, y));
                var colour = FireworkColours[i % FireworkColours.Length];
                Particles.Burst(at, colour, 22, 5.5f, 0.22f, 0.9f, sparks: true, gravity: 2f);
                Particles.Emit(at, Vector2.Zero, Color.White.WithAlpha(0.8f), 1.1f, 0.2f, false, 0f);
            }
            i++;
            yield return wait;
        }
    }
}
