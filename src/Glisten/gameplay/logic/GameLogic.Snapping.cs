using System.Numerics;
using Glisten.Engine;
using Glisten.Gameplay.Bubbles;
using Glisten.Gameplay.Field;
using Glisten.Gameplay.Levels;

namespace Glisten.Gameplay.Logic;

public sealed partial class GameLogic
{
    public const float SnapMoveDuration = 0.05f;
    public const int MaxSnapAttempts = 10;

    private readonly List<LevelUtils.EmptyTileInfo> _candidates = new(7);

    // Snap moves kept from shot to shot, so settling a shot into its cell allocates nothing once made.
    private readonly Stack<SnapMove> _snapMoves = new(2);

    /// <summary>The cell the last snap chose (row, column); (−1, −1) when the shot found none.</summary>
    public (int Row, int Column) LastSnapCell { get; private set; } = (-1, -1);

    /// <summary>A shot that flew into the top boundary without meeting a bubble: it takes the nearest cell of row 0.</summary>
    public void HandleTopRowMatches(Bubble bubble)
    {
        Tweens.Kill(bubble.Transform);
        didBubbleCollideWithTop = true;
        int best = LevelUtils.NearestTopRowColumn(level, Geometry, bubble.Transform.Position);
        Snap(bubble, null, 0, best, -1);
    }

    /// <summary>Snaps a shot that arrived next to <paramref name="touchedBubble"/> into a free cell, then resolves it.</summary>
    public void HandleMatches(Bubble shotBubble, Bubble? touchedBubble, int minIndex)
    {
        int row = touchedBubble?.Row ?? 0, column = touchedBubble?.Column ?? 0;
        Snap(shotBubble, touchedBubble, row, column, minIndex);
    }

    private void Snap(Bubble shot, Bubble? touched, int touchedRow, int touchedColumn, int minIndex)
    {
        lastShotBubble = shot;
        lastTouchedBubble = touched;
        LastSnapCell = (-1, -1);
        if (shot is PurchasableBoosterBubble { Type: PurchasableBoosterBubbleType.Fireball })
        {
            RunPostShootingLogic(shot);
            return;
        }

        var geometry = Geometry;
        LevelUtils.GetEmptyNeighbours(level, touchedRow, touchedColumn, geometry, _candidates);
        // The aim guide names its cell by index among the touched bubble's empty neighbours; an index that
        // no longer names a cell inside the grid (the field changed in flight, or a caller's stale index)
        // falls back to the search below, so a shot is never left outside the grid.
        LevelUtils.EmptyTileInfo cell;
        if (minIndex >= 0 && minIndex < _candidates.Count && LevelUtils.IsInsideGrid(_candidates[minIndex]))
        {
            cell = _candidates[minIndex];
        }
        else
        {
            int found = -1;
            touchedRow++;
            var position = shot.Transform.Position;
            for (int attempt = 0; attempt < MaxSnapAttempts && found == -1; attempt++)
            {
                found = LevelUtils.FindLandingCell(level, geometry, touchedRow, touchedColumn, position, didBubbleCollideWithTop, _candidates);
                if (found == -1 && attempt % 2 == 0) touchedRow++;
            }
            if (found == -1)
            {
                Diagnostics.Info($"[GameLogic] Shot bubble {shot.ID} found no free cell near ({touchedRow}, {touchedColumn}); it is removed.");
                DestroyBubble(shot, false);
                didBubbleCollideWithTop = false;
                UnlockInput();
                return;
            }
            cell = _candidates[found];
        }

        LastSnapCell = (cell.Row, cell.Column);
        var target = cell.Position;
        var snap = _snapMoves.Count > 0 ? _snapMoves.Pop() : new SnapMove(this);
        snap.Start(shot, target);

        if (cell.Row >= level.Rows) level.AddBottomRow();
        level.SetTile(cell.Row, cell.Column, shot);
        shot.HasBeenPlaced = true;
        shot.Row = cell.Row;
        shot.Column = cell.Column;

        Layout.MoveNeighbours(level, shot, cell.Row - 2, 0.025f);
        Layout.MoveNeighbours(level, shot, cell.Row - 1, 0.05f);
        Layout.MoveNeighbours(level, shot, cell.Row + 1, 0.05f);
        Layout.MoveNeighbours(level, shot, cell.Row + 2, 0.025f);
        FieldLayout.ShakeBubble(shot, Shooter.LastShotDir, 0.05f);
        Scroll.PerformScroll();
    }

    /// <summary>A shot's last short move into its cell, after which the shot is resolved; kept for a later shot.</summary>
    private sealed class SnapMove
    {
        private readonly GameLogic _logic;
        private readonly Action _done;
        private Bubble? _shot;
        private Tween? _move;

        public SnapMove(GameLogic logic)
        {
            _logic = logic;
            _done = Done;
        }

        public void Start(Bubble shot, Vector2 target)
        {
            _shot = shot;
            Tweens.Move(ref _move, shot.Transform, target, SnapMoveDuration).SetEase(Ease.Linear).OnComplete(_done);
        }

        private void Done()
        {
            var shot = _shot!;
            _shot = null;
            _logic._snapMoves.Push(this);
            _logic.RunPostShootingLogic(shot);
        }
    }

    /// <summary>The shot stays in the field as an ordinary bubble.</summary>
    public void PlaceBubbleInMap(Bubble bubble)
    {
        bubble.SetColliderRadius(Bubble.DefaultColliderRadius);
        bubble.ChangeCollider(true);
        bubble.IsShotBubble = false;
        bubble.ResetSpriteLayers();
    }
}
