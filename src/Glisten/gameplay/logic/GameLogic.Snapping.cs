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

    /// <summary>The cell the last snap chose (row, column); (−1, −1) when the shot found none.</summary>
    public (int Row, int Column) LastSnapCell { get; private set; } = (-1, -1);

    /// <summary>A shot that flew into the top boundary without meeting a bubble: it takes the nearest cell of row 0.</summary>
    public void HandleTopRowMatches(Bubble bubble)
    {
        Tweens.Kill(bubble.Transform);
        didBubbleCollideWithTop = true;
        var geometry = Geometry;
        int best = 0;
        float bestDistance = float.MaxValue;
        int width = level.RowWidth(0);
        var position = bubble.Transform.Position;
        for (int c = 0; c < width; c++)
        {
            float d = Vector2.Distance(position, LevelUtils.CalculatePosition(geometry, 0, c));
            // On a tie the later column wins.
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = c;
            }
        }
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
        bool valid = minIndex != -1 && minIndex < _candidates.Count
                     && !(minIndex > 0 && (_candidates[minIndex].Row < 0 || _candidates[minIndex].Column < 0));
        LevelUtils.EmptyTileInfo cell = default;
        if (valid)
        {
            cell = _candidates[minIndex];
        }
        else
        {
            bool found = false;
            touchedRow++;
            var position = shot.Transform.Position;
            for (int attempt = 0; attempt < MaxSnapAttempts && !found; attempt++)
            {
                LevelUtils.GetEmptyNeighbours(level, touchedRow, touchedColumn, geometry, _candidates);
                float bestDistance = float.MaxValue;
                foreach (var candidate in _candidates)
                {
                    if (candidate.Row < 0) continue;
                    if (didBubbleCollideWithTop && candidate.Row != 0) continue;
                    if (!LevelUtils.CanGoToNextRow(level, position, candidate.Position, candidate.Row, candidate.Column)) continue;
                    float d = Vector2.Distance(position, candidate.Position);
                    if (d < bestDistance)
                    {
                        bestDistance = d;
                        cell = candidate;
                        found = true;
                    }
                }
                if (!found && attempt % 2 == 0) touchedRow++;
            }
            if (!found)
            {
                Diagnostics.Info($"[GameLogic] Shot bubble {shot.ID} found no free cell near ({touchedRow}, {touchedColumn}); it is removed.");
                DestroyBubble(shot, false);
                didBubbleCollideWithTop = false;
                UnlockInput();
                return;
            }
        }

        LastSnapCell = (cell.Row, cell.Column);
        var target = cell.Position;
        Tweens.Move(shot.Transform, target, SnapMoveDuration).SetEase(Ease.Linear).OnComplete(() => RunPostShootingLogic(shot));

        if (cell.Row >= level.Rows) level.AddBottomRow();
        level.SetTile(cell.Row, cell.Column, shot);
        shot.HasBeenPlaced = true;
        shot.Row = cell.Row;
        shot.Column = cell.Column;

        if (Layout is { } layout)
        {
            layout.MoveNeighbours(level, shot, cell.Row - 2, 0.025f);
            layout.MoveNeighbours(level, shot, cell.Row - 1, 0.05f);
            layout.MoveNeighbours(level, shot, cell.Row + 1, 0.05f);
            layout.MoveNeighbours(level, shot, cell.Row + 2, 0.025f);
        }
        var direction = Shooter?.LastShotDir ?? shot.ShootingDirection;
        FieldLayout.ShakeBubble(shot, direction, 0.05f);
        Scroll?.PerformScroll();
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
