namespace Glisten.Gameplay.Events.Meta;

/// <summary>A tutorial step shows; <c>step</c> is the number of the tutorial step identifier.</summary>
public readonly record struct OnBoardingShowingEvent(int step) : IBaseEventType;
