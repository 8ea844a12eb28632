using System.Collections;
using Glisten.UI.Animation;
using Glisten.Engine;

namespace Glisten.UI.Screens;

/// <summary>
/// Base of every screen. The screen manager sets it up, pushes and pops it; the screen announces the
/// end of its entrance (<see cref="PushFinished"/>) and exit (<see cref="PopFinished"/>) itself, after
/// its clips or animator have played when it has any.
/// </summary>
public partial class UIScreen : Behaviour
{
    public enum AnimationType
    {
        None = 0,
        Animation = 1,
        Animator = 2,
    }

    public ID? id;
    public string PrefabName = string.Empty;
    public Data? _Data;
    public bool keepCached;
    public bool overrideManagedSorting;
    public int overrideSortValue;
    public bool canBePending;

    /// <summary>
    /// The screen fills the whole view with a picture of its own (the map, the level): the screens below
    /// it in the stack are hidden while it is there, so nothing of theirs is drawn over it or takes input.
    /// </summary>
    public bool coversScreensBelow;
    public bool InstantEnter;
    public bool InstantExit;
    public GraphicRaycaster? GraphicRaycaster;
    public AnimationType animationType = AnimationType.None;
    public Animator? animator;
    public string animatorBoolParam = string.Empty;
    public string animatorInstantParam = string.Empty;
    public bool invertFlag;
    public List<AnimationHelper> animationHelper = new();
    public int animationPushIndex = -1;
    public int animationPopIndex = -1;

    /// <summary>Raised with the screen when its entrance is over.</summary>
    public UiEvent<UIScreen> onPushFinished { get; } = new();

    /// <summary>Raised with the screen when its exit is over.</summary>
    public UiEvent<UIScreen> onPopFinished { get; } = new();

    protected override void Awake()
    {
        GraphicRaycaster ??= GetComponent<GraphicRaycaster>();
    }

    public void Setup(ID screenId, string prefabName, Data? data)
    {
        id = screenId;
        PrefabName = prefabName;
        _Data = data;
        InstantEnter = false;
        InstantExit = false;
        OnSetup();
    }

    /// <summary>Subscribe buttons and language changes here.</summary>
    public virtual void OnSetup()
    {
    }

    /// <summary>Starts the entrance; a screen calls <see cref="PushFinished"/> when its entrance is done (the base does so at once).</summary>
    public virtual void OnPush(Data? data) => PushFinished();

    /// <summary>Starts the exit; a screen calls <see cref="PopFinished"/> when it is done (the base does so at once).</summary>
    public virtual void OnPop() => PopFinished();

    public virtual void OnFocus()
    {
        if (GraphicRaycaster is not null) GraphicRaycaster.Enabled = true;
    }

    public virtual void OnFocusLost()
    {
        if (GraphicRaycaster is not null) GraphicRaycaster.Enabled = false;
    }

    public virtual void PushFinished() => Finish(entrance: true);

    public virtual void PopFinished() => Finish(entrance: false);

    public virtual void OnPushFinished()
    {
    }

    public virtual void OnPopFinished()
    {
    }

    private bool HasDelayAnimation => animationType switch
    {
        AnimationType.Animator => animator is not null && !string.IsNullOrEmpty(animatorBoolParam),
        AnimationType.Animation => animationHelper.Count > 0 && animationPushIndex >= 0 && animationPopIndex >= 0,
        _ => false,
    };

    private void Finish(bool entrance)
    {
        if (!HasDelayAnimation)
        {
            Announce(entrance);
            return;
        }
        StartRoutine(AnimateThenAnnounce(entrance));
    }

    private void Announce(bool entrance)
    {
        if (entrance)
        {
            onPushFinished.Invoke(this);
            OnPushFinished();
        }
        else
        {
            onPopFinished.Invoke(this);
            OnPopFinished();
        }
    }

    private IEnumerator AnimateThenAnnounce(bool entrance)
    {
        if (animationType == AnimationType.Animation)
        {
            float longest = 0f;
            bool unscaled = false;
            foreach (var helper in animationHelper)
            {
                helper.PlayClip(entrance ? animationPushIndex : animationPopIndex);
                longest = Math.Max(longest, helper.GetCurrentClipLength());
                unscaled |= helper._Animation?.UseUnscaledTime ?? false;
            }
            if (longest > 0f) yield return unscaled ? new WaitForSecondsRealtime(longest) : new WaitForSeconds(longest);
        }
        else
        {
            var anim = animator!;
            if (!string.IsNullOrEmpty(animatorInstantParam)) anim.SetBool(animatorInstantParam, entrance ? InstantEnter : InstantExit);
            anim.SetBool(animatorBoolParam, entrance ^ invertFlag);
            bool instant = entrance ? InstantEnter : InstantExit;
            if (!instant)
            {
                // Take the transition now so the state we wait for is the one the new value leads to.
                anim.ApplyTransitions();
                float length = anim.CurrentStateLength;
                if (length > 0f) yield return anim.UseUnscaledTime ? new WaitForSecondsRealtime(length) : new WaitForSeconds(length);
            }
        }
        Announce(entrance);
    }
}
