using Glisten.Engine;
using Glisten.Gameplay.Levels;

namespace Glisten.Meta.PowerUps;

/// <summary>The alerts of one power-up, made when a level allowing it loads (or on first need) and reused.</summary>
internal sealed class GainPowerupPool(PurchasableBoosterBubbleType type, Transform? parent)
{
    private readonly Stack<GainPowerupHelper> _free = new();

    public GainPowerupHelper Take()
    {
        while (_free.Count > 0)
        {
            var alert = _free.Pop();
            if (!alert.IsDestroyed) return alert;
        }
        return GainPowerupHelper.Build(type, parent);
    }

    public void Return(GainPowerupHelper alert) => _free.Push(alert);

    /// <summary>Builds an alert ahead of its first show (when a level that allows the power-up loads), not in play.</summary>
    public void Prepare()
    {
        if (_free.Count == 0) _free.Push(GainPowerupHelper.Build(type, parent));
    }
}
