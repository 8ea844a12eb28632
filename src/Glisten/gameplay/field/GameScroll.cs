/*
 * Turns a change in the field's lowest row into a vertical move of bubbles, top line and cell
 * positions. SetGameInfo supplies the level and its starting ground, while Reset lifts the pin
 * left by an earlier level. After a shot, PerformScroll waits, UpdateScroll counts the rows the
 * ground changed by, and ScrollLevel clips and applies the move or hands over to
 * FixBubblePositions. Cell positions and ScrolledHeight jump to the destination at once, while
 * bubbles in view glide there.
 */
using System.Collections;
using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Logic;

namespace Glisten.Gameplay.Field;

/// <summary>
/// Moves the field up and down as its lowest row rises and falls, so the bottom of the field stays
/// within reach, and stops at the top once the whole field fits on screen.
/// </summary>
public sealed class GameScroll : Behaviour
{
    /// <summary>
    /// World y the top line has to stay above in an ordinary scroll; ScrollLevel drops rows from a
    /// downward move that would end at or below it.
    /// </summary>
    public const float TopLineLimit = 4.4f;
    public const float ScrollDelay = 0.5f, MoveDuration = 0.1f;

    private static readonly WaitForSeconds WaitBeforeScroll = new(ScrollDelay);

    private Routine? _scrollRoutine;

    public ILevelScreen? gameScreen { get; set; }
    public GameLogic? GameLogic { get; set; }
    public Camera? Camera { get; set; }

    /// <summary>
    /// Ground at the last UpdateScroll, or at SetGameInfo; the next scroll moves by the difference
    /// from it.
    /// </summary>
    public int prevLevelGround { get; private set; }
    /// <summary>
    /// Set once the top row is pinned; from then on UpdateScroll only unlocks input, until Reset
    /// clears it.
    /// </summary>
    public bool isScrollDisabled { get; private set; }
    public bool reachedEndOfLevel { get; private set; }
    public Level? level { get; private set; }
    public float tileHeight { get; private set; }
    public List<List<Vector2>> tilePositions { get; private set; } = new();
    public GameObject? topLine { get; private set; }
    public List<GameObject> leaves { get; private set; } = new();

    /// <summary>True while a scroll is waiting or moving.</summary>
    public bool IsScrolling => _scrollRoutine is { IsDone: false };

    /// <summary>
    /// Keeps the caller's own lists, so later shifts of the cell positions show up for whoever else
    /// holds them. The pin flag is left as it was; Reset clears that.
    /// </summary>
    public void SetGameInfo(Level level, float tileHeight, List<List<Vector2>> positions, GameObject? topLine, List<GameObject> leaves)
    {
        this.level = level;
        this.tileHeight = tileHeight;
        tilePositions = positions;
        this.topLine = topLine;
        this.leaves = leaves;
        prevLevelGround = level.GetGround();
        reachedEndOfLevel = false;
        ScrolledHeight.Value = 0f;
    }

    public void SetTopLine(GameObject? line) => topLine = line;

    public void Reset()
    {
        isScrollDisabled = false;
        if (_scrollRoutine is not null) StopRoutine(_scrollRoutine);
    }

    /// <summary>After every placed shot: locks input, waits half a second, then scrolls to the new ground.</summary>
    public void PerformScroll()
    {
        if (_scrollRoutine is not null) StopRoutine(_scrollRoutine);
        StartRoutine(ref _scrollRoutine, _scrollAfterDelay ??= new ScrollAfterDelay(this));
    }

    private ScrollAfterDelay? _scrollAfterDelay; // one at a time: a new scroll stops the one waiting

    /// <summary>Locks input, waits <see cref="ScrollDelay"/>, then scrolls; a kept body, started after every shot.</summary>
    private sealed class ScrollAfterDelay(GameScroll scroll) : RoutineBody
    {
        protected override bool Step(ref int state, out object? wait)
        {
            wait = null;
            // The first step locks and waits, the second scrolls and ends the routine.
            if (state++ == 0)
            {
                scroll.gameScreen?.LockInput();
                wait = WaitBeforeScroll;
                return true;
            }
            scroll.UpdateScroll();
            return false;
        }
    }

    public void UpdateScroll()
    {
        if (isScrollDisabled || level is null)
        {
            gameScreen?.UnlockInput();
            return;
        }
        int ground = level.GetGround();
        ScrollLevel(ground - prevLevelGround);
        // Stored even when ScrollLevel clipped or skipped the move, so rows it left out are not
        // added to the next scroll.
        prevLevelGround = ground;
    }

    public void ScrollLevel(int rows)
    {
        if (level is null) return;
        int currentRow = GameLogic?.GetCurrentRow() ?? -1;
        if (reachedEndOfLevel)
        {
            if (currentRow > 6) reachedEndOfLevel = false;
            else
            {
                gameScreen?.UnlockInput();
                return;
            }
        }
        // Takes effect from the next call; this scroll still runs. Row 6 neither sets nor clears
        // the flag, and without GameLogic the row is -1, which counts as below 6.
        if (!(gameScreen?.IsStickyLevel ?? false) && currentRow < 6) reachedEndOfLevel = true;

        float lineY = topLine is { IsDestroyed: false } ? topLine.Transform.Position.Y : 0f;
        float dy = tileHeight * rows * 0.85f;
        // With tileHeight 0.6 a row is 0.51 high. From lineY 6.0, rows -4 would end at 3.96, so it
        // becomes -3, ending at 4.47 with dy -1.53. Exits that move nothing unlock input
        // themselves, as no tween will finish to do it.
        if (lineY + dy <= TopLineLimit)
        {
            if (rows >= 0)
            {
                gameScreen?.UnlockInput();
                return;
            }
            while (rows < 0 && lineY + tileHeight * rows * 0.85f <= TopLineLimit) rows++;
            if (rows == 0)
            {
                gameScreen?.UnlockInput();
                return;
            }
            dy = tileHeight * rows * 0.85f;
        }

        ScrolledHeight.Value += dy;
        ShiftPositions(dy);

        float y70 = Y70();
        // Already includes dy, because the cell positions were shifted just above.
        float newTop = tilePositions.Count > 0 && tilePositions[0].Count > 0 ? tilePositions[0][0].Y : lineY;
        if (newTop <= y70)
        {
            if (!isScrollDisabled)
            {
                FixBubblePositions(newTop);
                isScrollDisabled = true;
            }
            return;
        }

        isScrollDisabled = false;
        var offset = new Vector2(0f, dy);
        foreach (var row in level.Tiles)
        {
            foreach (var bubble in row)
            {
                if (bubble is null) continue;
                var target = bubble.Transform.Position + offset;
                // Only bubbles whose destination is in view are animated; the rest jump there
                // directly.
                if (FieldView.Contains(target)) Tweens.Move(ref bubble.FieldMove, bubble.Transform, target, MoveDuration);
                else bubble.Transform.Position = target;
            }
        }
        if (topLine is { IsDestroyed: false } line)
            Tweens.Move(ref _lineMove, line.Transform, line.Transform.Position + offset, MoveDuration).OnComplete(_unlockAfterMove ??= UnlockInputAfterMove);
        else gameScreen?.UnlockInput();
    }

    /// <summary>Pins the field's top row at 70 % of the screen height once the whole field has come down.</summary>
    public void FixBubblePositions(float temptativePosY)
    {
        if (level is null) return;
        float y70 = Y70();
        for (int r = 0; r < level.Tiles.Count; r++)
        {
            foreach (var bubble in level.Tiles[r])
            {
                if (bubble is null) continue;
                // The target height comes from the row number, not the present height, since
                // ScrollLevel has not moved the bubbles yet.
                var p = bubble.Transform.Position;
                Tweens.Move(ref bubble.FieldMove, bubble.Transform, new Vector2(p.X, y70 - 0.85f * tileHeight * r), MoveDuration);
            }
        }
        if (topLine is { IsDestroyed: false } line)
            Tweens.Move(ref _lineMove, line.Transform, new Vector2(line.Transform.Position.X, y70 + 0.6f * tileHeight), MoveDuration).OnComplete(_unlockAfterMove ??= UnlockInputAfterMove);
        else gameScreen?.UnlockInput();
        foreach (var leaf in leaves)
            if (!leaf.IsDestroyed) Tweens.Move(leaf.Transform, new Vector2(leaf.Transform.Position.X, y70 + tileHeight), MoveDuration);
        // Corrects the overshoot already added by ScrollLevel: with the 70 % height at 3.0 and a
        // tentative top of 2.8, positions and ScrolledHeight go back up by 0.2.
        float shift = y70 - temptativePosY;
        ScrolledHeight.Value += shift;
        ShiftPositions(shift);
    }

    private void UnlockInputAfterMove() => gameScreen?.UnlockInput();

    // The top line's move and its completion, kept for the next scroll.
    private Tween? _lineMove;
    private Action? _unlockAfterMove;

    private void ShiftPositions(float dy)
    {
        foreach (var row in tilePositions)
            for (int c = 0; c < row.Count; c++) row[c] += new Vector2(0f, dy);
    }

    private float Y70()
    {
        var cam = Camera ?? FieldView.Camera;
        var screen = World.Current.Screen;
        return cam is null ? 0f : cam.ScreenToWorldPoint(new Vector2(0f, screen.Height * 0.7f)).Y;
    }
}
