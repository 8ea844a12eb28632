using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.UI.Screens;
using Glisten.UI.Tutorial;
using static Glisten.Meta.Tutorial.OnBoardingManager;

namespace Glisten.Meta.Tutorial;

/// <summary>
/// The tutorial's content, in its fixed order (the saved completions follow this order: add new steps at
/// the end). Level 1 teaches aiming and the bank shot, level 3 the swap, levels 2, 4, 6 and 13 each
/// power-up's first use; the map introduces the missions and the adverts; a bomb, a horizontal bomb or a
/// colour bomb in the field is introduced the first time a level holds one.
/// </summary>
public static class TutorialSteps
{
    private static readonly (STEP Step, LocalizationKeyEnum Key)[] Specials =
    {
        (STEP.SPECIAL_BOMB, LocalizationKeyEnum.ON_BOARDING_SPECIAL_BOMB),
        (STEP.SPECIAL_HORIZONTAL_BOMB, LocalizationKeyEnum.ON_BOARDING_SPECIAL_HORIZONTAL),
        (STEP.SPECIAL_COLOR_BOMB, LocalizationKeyEnum.ON_BOARDING_SPECIAL_COLOR),
    };

    public static void Build(OnBoardingManager manager, TutorialOverlay overlay)
    {
        var root = new GameObject("Steps", overlay.Transform, ui: true);
        var list = manager.steps;

        var throwing = Multi(root, STEP.THROW_BUBBLE, SHOT_LEVEL);
        var aim = Single(throwing.GameObject, overlay, STEP.THROW_BUBBLE, LocalizationKeyEnum.ON_BOARDING_THROW_BUBBLE, needsAnchor: true);
        aim.simulateAim = true;
        var bounce = Single(throwing.GameObject, overlay, STEP.WALL_BOUNCE, LocalizationKeyEnum.ON_BOARDING_WALL_BOUNCE, needsAnchor: true);
        bounce.simulateAim = true;
        // A shallow sweep to the left: the guide runs into the wall and bounces off it.
        bounce.minDirection = new Vector2(-0.55f, 0.16f);
        bounce.maxDirection = new Vector2(-0.38f, 0.16f);
        throwing.subSteps.AddRange([aim, bounce]);
        list.Add(throwing);

        var swap = Multi(root, STEP.SWITCH_BUBBLES, SWITCH_LEVEL);
        var tapSwap = Single(swap.GameObject, overlay, STEP.SWITCH_BUBBLES, LocalizationKeyEnum.ON_BOARDING_SWITCH_BUBBLE, needsAnchor: true);
        tapSwap.showButton = false; // tapping the swap button itself goes on
        var useSwap = Single(swap.GameObject, overlay, STEP.SWITCH_BUBBLES_USE, LocalizationKeyEnum.ON_BOARDING_SWITCH_USE, needsAnchor: false);
        swap.subSteps.AddRange([tapSwap, useSwap]);
        list.Add(swap);

        list.Add(PowerUp(root, overlay, STEP.BOMB_POWERUP_USE, STEP.BOMB_POWERUP_USE1, STEP.BOMB_POWERUP_USE2, STEP.BOMB_POWERUP_USE3,
            BOMB_LEVEL, LocalizationKeyEnum.ON_BOARDING_BOMB, LocalizationKeyEnum.GAIN_BOMB));
        list.Add(PowerUp(root, overlay, STEP.FIREBALL_POWERUP_USE, STEP.FIREBALL_POWERUP_USE1, STEP.FIREBALL_POWERUP_USE2, STEP.FIREBALL_POWERUP_USE3,
            FIREBALL_LEVEL, LocalizationKeyEnum.ON_BOARDING_FIREBALL, LocalizationKeyEnum.GAIN_FIREBALL));
        list.Add(NewPowerUp(root, overlay, STEP.HORIZONTAL_BOMB, STEP.HORIZONTAL_BOMB2, STEP.HORIZONTAL_BOMB1, HORIZONTAL_LEVEL,
            LocalizationKeyEnum.ON_BOARDING_HORIZONTAL_BOMB));
        list.Add(NewPowerUp(root, overlay, STEP.RAINBOW_BOMB, STEP.RAINBOW_BOMB2, STEP.RAINBOW_BOMB1, RAINBOW_LEVEL,
            LocalizationKeyEnum.ON_BOARDING_RAINBOW_BOMB));

        // The map's own steps; every other step belongs to the level.
        var missions = Single(root, overlay, STEP.MISSIONS, LocalizationKeyEnum.ON_BOARDING_MISSIONS, needsAnchor: true);
        var interstitial = Single(root, overlay, STEP.INTERSTITIAL, LocalizationKeyEnum.ON_BOARDING_INTERSTITIAL, needsAnchor: true);
        missions.screen = interstitial.screen = ScreenIDs.MAIN;
        list.AddRange([missions, interstitial]);
        foreach (var (step, key) in Specials) list.Add(Single(root, overlay, step, key, needsAnchor: true));
    }

    /// <summary>
    /// A free power-up's first use: tap its button (the bar anchors this sub-step on it), learn how to win
    /// another while it sits in the launcher, then fire it.
    /// </summary>
    private static OnBoardingMultiStep PowerUp(GameObject root, TutorialOverlay overlay, STEP id, STEP tapId, STEP earnId, STEP fireId,
        int level, LocalizationKeyEnum tapKey, LocalizationKeyEnum earnKey)
    {
        var multi = Multi(root, id, level);
        var tap = Single(multi.GameObject, overlay, tapId, tapKey, needsAnchor: true);
        tap.showButton = false; // the power-up's own button goes on
        var earn = Single(multi.GameObject, overlay, earnId, earnKey, needsAnchor: false);
        var fire = Single(multi.GameObject, overlay, fireId, LocalizationKeyEnum.ON_BOARDING_AIM_POWERUP, needsAnchor: false);
        fire.showButton = false;
        fire.waitForEvent = true; // ends once the power-up is fired
        multi.subSteps.AddRange([tap, earn, fire]);
        return multi;
    }

    /// <summary>A power-up met on its level: what it is, then a tap on its button (free for the level).</summary>
    private static OnBoardingMultiStep NewPowerUp(GameObject root, TutorialOverlay overlay, STEP id, STEP meet, STEP use, int level, LocalizationKeyEnum meetKey)
    {
        var multi = Multi(root, id, level);
        var meetStep = Single(multi.GameObject, overlay, meet, meetKey, needsAnchor: false);
        var useStep = Single(multi.GameObject, overlay, use, LocalizationKeyEnum.ON_BOARDING_USE, needsAnchor: true);
        useStep.showButton = false;
        multi.subSteps.AddRange([meetStep, useStep]);
        return multi;
    }

    private static OnBoardingMultiStep Multi(GameObject parent, STEP step, int level)
    {
        var go = new GameObject(step.ToString(), parent.Transform, ui: true);
        var multi = go.AddComponent<OnBoardingMultiStep>();
        multi.step = step;
        multi.availability.level = level;
        go.SetActive(false);
        return multi;
    }

    private static OnBoardingSingleStep Single(GameObject parent, TutorialOverlay overlay, STEP step, LocalizationKeyEnum key, bool needsAnchor)
    {
        var go = new GameObject(step.ToString(), parent.Transform, ui: true);
        var single = go.AddComponent<OnBoardingSingleStep>();
        single.step = step;
        single.popupTextKey = key;
        single.needsAnchor = needsAnchor;
        single.overlay = overlay;
        go.SetActive(false);
        return single;
    }
}
