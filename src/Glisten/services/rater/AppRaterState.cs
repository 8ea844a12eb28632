/*
 * Names the panels AppRaterV2 moves between, None meaning closed.
 */
namespace Glisten.Services.Rater;

public enum AppRaterState { None = 0, InAppRate = 1, Feedback = 2 }
