using Glisten.Engine;

namespace Glisten.UI.Coins;

/// <summary>A place flying coins can go to; among the active ones the highest priority wins (the first registered on a tie).</summary>
public abstract class ObjectAnimateTo : Behaviour
{
    public int priority;

    /// <summary>Whether the view is there to be flown to: not destroyed and shown.</summary>
    public bool IsAvailable => !IsDestroyed && !GameObject.IsDestroying && GameObject.ActiveInHierarchy;
}
