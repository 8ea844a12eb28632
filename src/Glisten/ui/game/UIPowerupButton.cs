/*
 * Runs a single power-up button in a level, from its objects to its press. Build makes the parts,
 * then Initialize gives the button its type, stock and availability and subscribes it to game
 * events, wallet balances and screen focus until OnDestroy. Game events feed the free bomb or
 * fireball, and a press uses a waiting free one first, then opens the shop at empty stock, or else
 * loads the power-up and spends one. After nearly every change of state UpdateVisuals picks which
 * badge shows. Set Level before Initialize, since the locked look reads it and a press without it
 * does nothing.
 */
using System.Globalization;
using System.Numerics;
using Glisten.Core.Localization;
using Glisten.Engine;
using Glisten.Gameplay.Events.Meta;
using Glisten.Gameplay.Levels;
using Glisten.Gameplay.Screen;
using Glisten.Meta.Game;
using Glisten.Meta.Inventory;
using Glisten.Meta.PowerUps;
using Glisten.Meta.Tutorial;
using Glisten.UI.Kit;
using Glisten.UI.Screens;
using STEP = Glisten.Meta.Tutorial.OnBoardingManager.STEP;

namespace Glisten.UI.Game;

/// <summary>
/// One power-up button of the bar: the locked look until the power-up is unlocked, the stock (or the
/// infinite sign, or the buy badge at 0), the free bomb and fireball earned by play, the press that
/// loads the power-up into the shooter, and the way to the shop when the stock is empty.
/// </summary>
public sealed class UIPowerupButton : Behaviour, IEventListener
{
    public const float Size = 124;

    public PurchasableBoosterBubbleType boosterBubbleType { get; private set; }
    /// <summary>
    /// Set only by Initialize. While false, UpdateVisuals, HandleEvent and OnButtonPressed all
    /// return at once.
    /// </summary>
    public bool isAvailable { get; private set; }
    /// <summary>
    /// Set by UpdateLockedStatus, apart from isAvailable; either one can stop a press or a badge
    /// update.
    /// </summary>
    public bool lockedStatus { get; private set; }
    public Sprite? normalIcon { get; private set; }
    public Sprite? lockedIcon { get; private set; }
    /// <summary>
    /// Matching shots in a row, counted on the fireball button alone. A miss, a level load or a
    /// used fireball takes it back to 0.
    /// </summary>
    public int consecutiveMatches { get; private set; }
    /// <summary>
    /// True from the moment a free power-up is earned until it is used or a level loads. It decides
    /// what a press does, while FreeAvailable follows the glow and can go off earlier, at the
    /// level's finish sequence.
    /// </summary>
    public bool freePowerupAvailable { get; private set; }
    public int numOfBombFreeWon { get; private set; }
    public int numOfFireballFreeWon { get; private set; }
    /// <summary>
    /// Latch against a second press while the first is still being served. It is released by a
    /// PowerUpDeselectedEvent or when the out-of-resource screen gains focus.
    /// </summary>
    public bool buttonClicked { get; private set; }

    /// <summary>The view state that says a free power-up waits (a glow around the button).</summary>
    public bool FreeAvailable { get; private set; }

    // View parts.
    public Button Button { get; private set; } = null!;
    public GameObject ContainerHand { get; private set; } = null!;
    public Image Icon { get; private set; } = null!;
    public GameObject AmountBadge { get; private set; } = null!;
    public TextLabel AmountText { get; private set; } = null!;
    public Image InfiniteIcon { get; private set; } = null!;
    public GameObject BuyBadge { get; private set; } = null!;
    public Image FillImage { get; private set; } = null!;
    public Image LockedImage { get; private set; } = null!;
    public TextLabel LevelRequirementText { get; private set; } = null!;
    public Image Glow { get; private set; } = null!;

    /// <summary>The level the bar plays; the press asks it for the shooter's state and loads the power-up.</summary>
    public IPlayedLevel? Level { get; set; }

    /// <summary>
    /// The last amount handed to WriteAmount, 0 included. OnBalanceChanged compares new balances
    /// with it to notice a rise.
    /// </summary>
    private int _shownAmount;
    /// <summary>
    /// Keeps a repeated Initialize from adding the wallet and focus handlers twice, which would run
    /// each handler twice per event.
    /// </summary>
    private bool _subscribed;
    private Action<string, float>? _onBalance;
    private Action<UIScreen.ID>? _onFocus;

    /// <summary>
    /// The enum member's name doubles as the wallet key, so renaming a member would cut the button
    /// off from the balance stored under the old name.
    /// </summary>
    public string ResourceName => boosterBubbleType.ToString();

    /// <summary>The stock in the wallet.</summary>
    public int Stock => Wallet.Instantiated ? (int)Wallet.Instance.GetResourceAmount(ResourceName) : 0;

    /// <summary>
    /// False as long as no PowerUpsManager exists, so the button then falls back to the plain
    /// stock.
    /// </summary>
    public bool IsInfinite => PowerUpsManager.Instantiated && PowerUpsManager.Instance.IsInfinite(boosterBubbleType);

    /// <summary>The level whose tutorial introduces each power-up; the locked button names it.</summary>
    public static int TutorialLevel(PurchasableBoosterBubbleType type) => type switch
    {
        PurchasableBoosterBubbleType.CircleBomb => GameManager.BOMB_LEVEL,
        PurchasableBoosterBubbleType.HorizontalBomb => GameManager.HORIZONTAL_LEVEL,
        PurchasableBoosterBubbleType.RainbowBubble => GameManager.RAINBOW_LEVEL,
        _ => GameManager.FIREBALL_LEVEL,
    };

    /// <summary>Builds a button's objects under the bar's power-up container.</summary>
    public static UIPowerupButton Build(GameObject parent, string name, Vector2 at)
    {
        // The button comes out without a power-up: isAvailable is still false, so presses and
        // events are ignored until Initialize runs.
        var root = UiKit.Child(parent, name, new Vector2(0.5f, 0), at, new Vector2(Size, Size));
        var b = root.AddComponent<UIPowerupButton>();
        b.Glow = UiKit.Image(root, "Glow", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size * 1.5f, Size * 1.5f), Gameplay.Art.GameArt.Sparkle, new Color(1f, 0.85f, 0.35f, 0.9f));
        b.Glow.GameObject.SetActive(false);
        var face = root.AddComponent<Image>();
        face.Sprite = UiKit.Disc((int)Size, Color.FromHex("#6B5BD6"), Color.FromHex("#3A2C9A"));
        b.Button = root.AddComponent<Button>();
        b.Button.TargetGraphic = face;
        b.Button.OnClick.AddListener(b.OnButtonPressed);

        b.FillImage = UiKit.Image(root, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(Size - 10, Size - 10),
            UiKit.Disc((int)Size - 10, Color.FromHex("#FFB347").WithAlpha(0.85f), Color.FromHex("#FF5A1A").WithAlpha(0.85f)));
        // A radial fill lets FillAmount, from 0 to 1, show the fireball's progress as a growing
        // sector; the other types leave it at 0.
        b.FillImage.Type = ImageType.Filled;
        b.FillImage.FillMethod = FillMethod.Radial360;
        b.FillImage.FillAmount = 0;
        World.Current.DrawAhead(b.FillImage.Sprite!); // shown once the power-up charges: drawn with the bar's first frame
        // No sprite yet: UpdateLockedStatus puts in normalIcon or lockedIcon.
        b.Icon = UiKit.Image(root, "Icon", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(Size * 0.74f, Size * 0.74f), null);
        b.LockedImage = UiKit.Image(root, "Locked", new Vector2(0.5f, 0.5f), new Vector2(34, -34), new Vector2(58, 58), BarArt.Lock);

        // Shares its spot and size with the buy badge below, so UpdateVisuals must show at most
        // one of the two.
        b.AmountBadge = UiKit.Child(root, "Amount", new Vector2(0.5f, 0.5f), new Vector2(44, 44), new Vector2(56, 56));
        UiKit.Image(b.AmountBadge, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56), UiKit.Disc(56, Color.FromHex("#FF6A7A"), Color.FromHex("#D8243E")));
        b.AmountText = UiKit.Label(b.AmountBadge, "Text", new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(56, 50), "0", 38, Color.White, shadow: false);
        // Sits inside AmountBadge beside the number, so the sign needs that badge active and
        // AmountText off.
        b.InfiniteIcon = UiKit.Image(b.AmountBadge, "Infinite", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44), BarArt.Icon("infinity"));

        b.BuyBadge = UiKit.Child(root, "Buy", new Vector2(0.5f, 0.5f), new Vector2(44, 44), new Vector2(56, 56));
        UiKit.Image(b.BuyBadge, "Back", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56), UiKit.Disc(56, Color.FromHex("#8CFF7A"), Color.FromHex("#22A84A")));
        UiKit.Image(b.BuyBadge, "Plus", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(36, 36), BarArt.Icon("plus"));

        b.LevelRequirementText = UiKit.Fit(UiKit.Label(root, "Requirement", new Vector2(0.5f, 0.5f), new Vector2(0, -Size * 0.5f - 14), new Vector2(Size + 8, 36),
            string.Empty, 30, Color.White), 18);
        b.ContainerHand = UiKit.Child(root, "Hand", new Vector2(0.5f, 0.5f), new Vector2(0, Size * 0.6f), new Vector2(10, 10));
        return b;
    }

    // ------------------------------------------------------------------ set-up

    public void Initialize(PurchasableBoosterBubbleType bubbleType, int amount, bool available, Sprite? newIcon, Sprite? newLockedIcon)
    {
        consecutiveMatches = 0;
        // Pairs with UnregisterListener in OnDestroy; from here on HandleEvent receives the game's
        // events.
        EventManager.RegisterListener(this);
        boosterBubbleType = bubbleType;
        isAvailable = available;
        normalIcon = newIcon;
        lockedIcon = newLockedIcon;
        _shownAmount = amount;
        // Runs before UpdateLockedStatus, whose UpdateVisuals may then replace the passed amount
        // with the wallet's own stock.
        WriteAmount(amount);
        UpdateLockedStatus(available);
        if (!_subscribed)
        {
            _onBalance ??= OnBalanceChanged;
            _onFocus ??= OnFocusGained;
            Wallet.OnResourceUpdate += _onBalance;
            UIManager.OnFocusGained += _onFocus;
            _subscribed = true;
        }
    }

    /// <summary>
    /// Both events are static and would keep a destroyed button reachable and called, so the
    /// handlers have to come off here.
    /// </summary>
    protected override void OnDestroy()
    {
        EventManager.UnregisterListener(this);
        if (_subscribed)
        {
            Wallet.OnResourceUpdate -= _onBalance;
            UIManager.OnFocusGained -= _onFocus;
            _subscribed = false;
        }
    }

    /// <summary>
    /// Switches lockedStatus and the look but leaves isAvailable as Initialize set it.
    /// </summary>
    public void UpdateLockedStatus(bool available)
    {
        if (available)
        {
            lockedStatus = false;
            Icon.Sprite = normalIcon;
            LockedImage.GameObject.SetActive(false);
            UiKit.SetActive(LevelRequirementText, false);
            // Clears the number, the sign and the buy badge first; UpdateVisuals then turns on the
            // ones that the present state calls for.
            AmountText.GameObject.SetActive(false);
            InfiniteIcon.GameObject.SetActive(false);
            BuyBadge.SetActive(false);
            UpdateVisuals();
            FillImage.FillAmount = 0;
        }
        else
        {
            lockedStatus = true;
            Icon.Sprite = lockedIcon;
            LockedImage.GameObject.SetActive(true);
            // The bomb also waits locked on its own tutorial level, where naming that level would puzzle.
            bool named = Level is not { } level || TutorialLevel(boosterBubbleType) > level.CurrentLevel;
            // With no Level the requirement is shown. Otherwise it shows only while the tutorial
            // level lies ahead: for a tutorial on level 12 it shows on level 11 and is hidden from
            // 12 on.
            UiKit.SetActive(LevelRequirementText, named);
            WriteRequirement();
            AmountBadge.SetActive(false);
            BuyBadge.SetActive(false);
        }
    }

    /// <summary>Writes the level-requirement text again (the language changed).</summary>
    public void RefreshTexts()
    {
        if (lockedStatus) WriteRequirement();
    }

    private void WriteRequirement() =>
        UiKit.SetText(LevelRequirementText, UiKit.Text(LocalizationKeyEnum.LEVEL_X, "Level {0}", TutorialLevel(boosterBubbleType)));


    /// <summary>The stock, the infinite sign or the buy badge, by the button's state.</summary>
    public void UpdateVisuals()
    {
        // A locked button keeps the badges that UpdateLockedStatus hid.
        if (!isAvailable || lockedStatus) return;
        // Infinite is tested before free, so the sign stays up even while a free power-up waits,
        // although a press would use the free one first.
        if (IsInfinite)
        {
            AmountBadge.SetActive(true);
            AmountText.GameObject.SetActive(false);
            InfiniteIcon.GameObject.SetActive(true);
            BuyBadge.SetActive(false);
            return;
        }
        AmountText.GameObject.SetActive(true);
        InfiniteIcon.GameObject.SetActive(false);
        // A waiting free power-up costs nothing, so neither the stock nor the buy badge is shown;
        // the glow marks it instead.
        if (freePowerupAvailable)
        {
            AmountBadge.SetActive(false);
            BuyBadge.SetActive(false);
            return;
        }
        // Stock cuts the wallet's fraction off, so a balance of 0.5 reads as 0 and brings up the
        // buy badge.
        int stock = Stock;
        AmountBadge.SetActive(stock > 0);
        BuyBadge.SetActive(stock <= 0);
        if (stock > 0) WriteAmount(stock);
    }

    public void UpdateAmount(int newAmount)
    {
        // Stores the amount before the refresh, because UpdateVisuals returns without writing it
        // when the button is infinite or has a free power-up.
        if (newAmount > 0) WriteAmount(newAmount);
        UpdateVisuals();
    }

    private void WriteAmount(int amount)
    {
        _shownAmount = amount;
        // At 0 the label keeps its old text, which does not show because the badge is hidden or
        // the infinite sign replaces the number.
        if (amount > 0) UiKit.SetText(AmountText, amount.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>The number the badge shows.</summary>
    public int ShownAmount => _shownAmount;

    private void OnBalanceChanged(string name, float balance)
    {
        // Only a rise is written from the event. With 2 shown, a balance of 5 writes 5, while a
        // balance of 1 is left to UpdateVisuals, which reads the wallet itself.
        if (name == ResourceName && balance > _shownAmount) UpdateAmount((int)balance);
        UpdateVisuals();
    }

    private void OnFocusGained(UIScreen.ID id)
    {
        // The shop has arrived, so the latch can go; while that screen is on top, the top-screen
        // test in OnButtonPressed holds presses back.
        if (id == ScreenIDs.OUT_OF_RSC) buttonClicked = false;
        else if (id == ScreenIDs.GAME && lockedStatus) WriteRequirement();
    }

    // ------------------------------------------------------------------ events

    public void HandleEvent(IBaseEventType evt)
    {
        if (!isAvailable) return;
        switch (evt)
        {
            case LevelLoadedEvent:
                numOfBombFreeWon = numOfFireballFreeWon = 0;
                consecutiveMatches = 0;
                FillImage.FillAmount = 0;
                SetFreeAvailable(false);
                // Must be cleared before UpdateVisuals, which would otherwise keep the stock and
                // buy badges hidden.
                freePowerupAvailable = false;
                UpdateVisuals();
                break;
            case LevelFinishSequenceEvent:
                // Only the glow stops here. freePowerupAvailable stays set, so the badges remain
                // as they were for a free power-up until the next level loads.
                SetFreeAvailable(false);
                UpdateVisuals();
                break;
            case OnBoardingShowingEvent:
                UpdateVisuals();
                break;
            case PowerUpDeselectedEvent deselected:
                // A cancelled selection keeps the free power-up. A real use drops it, and for the
                // fireball also restarts the count, even if that fireball came from the stock.
                if (deselected.type == boosterBubbleType && !deselected.deselectByCancel)
                {
                    if (boosterBubbleType == PurchasableBoosterBubbleType.CircleBomb) DropFree();
                    else if (boosterBubbleType == PurchasableBoosterBubbleType.Fireball)
                    {
                        consecutiveMatches = 0;
                        DropFree();
                        FillImage.FillAmount = 0;
                    }
                }
                // Outside the type test, so a deselect of any power-up, cancelled or not, releases
                // this button.
                buttonClicked = false;
                UpdateVisuals();
                break;
            case BubbleDropEvent drop when boosterBubbleType == PurchasableBoosterBubbleType.CircleBomb:
                // One drop has to reach the threshold by itself, as drops are not added up.
                // Nothing more is earned while a free bomb waits.
                if (drop.amount >= GameManager.AmountToFreeBomb && !freePowerupAvailable)
                {
                    freePowerupAvailable = true;
                    numOfBombFreeWon++;
                    // The counter has just gone up, so the first argument is true only for the
                    // first free bomb since the level loaded.
                    if (PowerUpsManager.Instantiated) PowerUpsManager.Instance.ShowFreeBombAlert(numOfBombFreeWon == 1, true, 1);
                    SetFreeAvailable(true);
                    UpdateVisuals();
                }
                break;
            case BubbleShotEvent shot when boosterBubbleType == PurchasableBoosterBubbleType.Fireball:
                // Progress is frozen while a free fireball waits: a miss neither takes it away nor
                // empties the fill.
                if (freePowerupAvailable) break;
                consecutiveMatches = shot.match ? consecutiveMatches + 1 : 0;
                // The cast to float avoids whole-number division, which would give 0 until the
                // goal. With a goal of 5, three matches in a row fill 0.6.
                FillImage.FillAmount = Math.Min(1f, consecutiveMatches / (float)GameManager.AmountToFreeFireball);
                if (consecutiveMatches >= GameManager.AmountToFreeFireball)
                {
                    freePowerupAvailable = true;
                    numOfFireballFreeWon++;
                    if (PowerUpsManager.Instantiated) PowerUpsManager.Instance.ShowFreeFireballAlert(numOfFireballFreeWon == 1, true, 1);
                    SetFreeAvailable(true);
                    UpdateVisuals();
                }
                break;
        }
    }

    /// <summary>
    /// Callers refresh the badges afterwards, since this changes only the flag and the glow.
    /// </summary>
    private void DropFree()
    {
        freePowerupAvailable = false;
        SetFreeAvailable(false);
    }

    private void SetFreeAvailable(bool on)
    {
        FreeAvailable = on;
        Glow.GameObject.SetActive(on);
        // The old pulse is stopped before the scale is reset, so it cannot go on changing the
        // scale, and turning the glow on twice does not stack two endless pulses.
        Tweens.Kill(Glow.Transform);
        Glow.Transform.LocalScale = Vector2.One;
        if (on) Tweens.Scale(Glow.Transform, new Vector2(1.15f, 1.15f), 0.6f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
    }

    // ------------------------------------------------------------------ press

    public void OnButtonPressed()
    {
        if (!isAvailable || lockedStatus || buttonClicked) return;
        if (Level is not { } level) return;
        var tutorial = OnBoardingManager.Instantiated ? OnBoardingManager.Instance : null;
        // A showing tutorial step lifts the shooter and input-lock tests below, so the player can
        // press when the tutorial asks for it. It does not lift the start and end-sequence tests.
        bool stepShowing = tutorial?.IsStepShowing() ?? false;
        if (level.IsPlayingEndSequence || !level.IsGameStarted) return;
        if (!level.ShooterCanShoot && !stepShowing) return;
        if (level.IsInputLocked && !stepShowing) return;
        // These two steps block the press even though a step is showing. With no tutorial the
        // pattern meets null and does not match.
        if (tutorial?.GetStepShowing() is STEP.BOMB_POWERUP or STEP.FIREBALL_POWERUP) return;
        if (!UIManager.Instantiated || UIManager.Instance.GetTopScreen()?.id != ScreenIDs.GAME) return;

        // Set only after every test has passed, so a refused press does not leave the button
        // latched.
        buttonClicked = true;
        bool bomb = boosterBubbleType == PurchasableBoosterBubbleType.CircleBomb;
        bool fireball = boosterBubbleType == PurchasableBoosterBubbleType.Fireball;
        // The free power-up goes first and leaves the stock alone. Its flag stays set until the
        // deselect event reports a real use, so a cancel gives it back.
        if (freePowerupAvailable && (bomb || fireball))
        {
            level.ApplyBooster((int)boosterBubbleType);
            tutorial?.EndStep(bomb ? STEP.BOMB_POWERUP_USE1 : STEP.FIREBALL_POWERUP_USE1);
        }
        else if (Stock <= 0 && !IsInfinite)
        {
            var (amount, cost) = Offer(boosterBubbleType);
            // The push is queued, so the latch covers the time until the screen gains focus and
            // stops a second press from queueing another.
            UIManager.Instance.QueuePush(ScreenIDs.OUT_OF_RSC, new UIScreen.Data()
                .Add(Macros.DATA_ID, 1)
                .Add(Macros.DATA_POWERUP, (int)boosterBubbleType)
                .Add(Macros.DATA_AMOUNT, amount)
                .Add(Macros.DATA_COST, cost));
        }
        else if (!level.IsPowerUpLoaded)
        {
            level.ApplyBooster((int)boosterBubbleType);
            // An infinite power-up still counts its uses, but the stock never goes below nothing.
            if (Stock > 0) Wallet.Instance.SpendResource(ResourceName, 1);
            // Records 0 as well, which UpdateVisuals would not: after the last one is spent,
            // ShownAmount goes from 1 to 0.
            WriteAmount(Stock);
            int current = level.CurrentLevel;
            if (bomb && current == GameManager.BOMB_LEVEL) tutorial?.StartStepIfNotCompleted(STEP.BOMB_POWERUP_USE);
            else if (fireball && current == GameManager.FIREBALL_LEVEL) tutorial?.StartStepIfNotCompleted(STEP.FIREBALL_POWERUP_USE);
        }
        UpdateVisuals();
    }

    /// <summary>The configured purchase of a power-up: how many and for how many coins.</summary>
    public static (int Amount, int Cost) Offer(PurchasableBoosterBubbleType type)
    {
        var setup = GameManager.GameConfig;
        // The last arm takes each type not named above it, Fireball included. A new type would get
        // the fireball's offer here and its level in TutorialLevel unless both gain an arm.
        return type switch
        {
            PurchasableBoosterBubbleType.CircleBomb => (setup.powerup_bomb_amount, setup.powerup_bomb_cost),
            PurchasableBoosterBubbleType.HorizontalBomb => (setup.powerup_horizonal_bomb_amount, setup.powerup_horizonal_bomb_cost),
            PurchasableBoosterBubbleType.RainbowBubble => (setup.powerup_rainbow_bomb_amount, setup.powerup_rainbow_bomb_cost),
            _ => (setup.powerup_fireball_amount, setup.powerup_fireball_cost),
        };
    }
}
