using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The run shared by every interface tween: an eased value from <see cref="from"/> to
/// <see cref="to"/> over the run's duration, forward or in reverse, once, looping or back and forth.
/// Runs in scaled time, so a paused game holds its tweens where they are.
/// </summary>
public abstract class Tween<TValue> : BaseTween where TValue : struct
{
    public TValue from;
    public TValue to;
    public float duration = 1f;
    public float delay;
    public TweenType type = TweenType.Once;
    public EaseType easing = EaseType.Linear;
    public bool runOnStart = true;
    public bool oneTime = true;
    public UiEvent completeAction = new();
    public TransitionParams[] transitionParams = Array.Empty<TransitionParams>();

    bool isRunning_;
    float t_;
    int dir_ = 1;
    TransitionParams? currentParam_;
    // The wait before a run is a time stamp checked each frame rather than a call scheduled by name,
    // so a loop that waits before every run makes no garbage.
    bool delayPending_;
    double delayDue_;

    public bool IsRunning => isRunning_;
    /// <summary>Waiting out the delay before a run.</summary>
    public bool IsDelayed => delayPending_;

    /// <summary>The animated property's value at time <paramref name="t"/> of a run of <paramref name="d"/> seconds.</summary>
    protected abstract TValue Eased(float t, float d, EaseType curve);
    protected abstract void Apply(TValue value);
    /// <summary>Loops and ping-pongs wait the delay again before each further run.</summary>
    protected virtual bool DelayEveryRun => false;
    /// <summary>A listener that fails must not stop the one-time removal.</summary>
    protected virtual bool IgnoreEndOfRunErrors => false;

    /// <summary>Starts a run; <paramref name="trIndex"/> picks one of <see cref="transitionParams"/>,
    /// anything outside them the component's own duration, delay and easing.</summary>
    public void start(bool forward, int trIndex)
    {
        currentParam_ = trIndex >= 0 && trIndex < transitionParams.Length
            ? transitionParams[trIndex]
            : OwnParams();
        t_ = forward ? 0f : currentParam_.duration;
        dir_ = forward ? 1 : -1;
        startTransition();
    }

    protected void ResetToBegin() => Apply(from);
    protected void ResetToEnd() => Apply(to);

    protected override void OnStart()
    {
        if (!runOnStart) return;
        currentParam_ = OwnParams();
        startTransition();
    }

    protected override void OnUpdate()
    {
        if (isRunning_) Advance();
        // Checked after the step, as a call scheduled by time would be: the run moves from the next frame on.
        if (delayPending_ && Time.Time >= delayDue_) delayStart();
    }

    // Made with the component, so a panel's first opening in play builds no timings.
    readonly TransitionParams ownParams_ = new();

    TransitionParams OwnParams()
    {
        ownParams_.duration = duration;
        ownParams_.delay = delay;
        ownParams_.easing = easing;
        return ownParams_;
    }

    void startTransition()
    {
        var p = currentParam_!;
        if (p.delay > 0f)
        {
            // The run's delay decides whether to wait; the component's own delay says how long.
            delayPending_ = true;
            delayDue_ = Time.Time + Math.Max(0f, delay);
        }
        else
        {
            p.delay = 0f;
            isRunning_ = true;
        }
    }

    void delayStart()
    {
        delayPending_ = false;
        isRunning_ = true;
    }

    void Advance()
    {
        var p = currentParam_!;
        t_ += Time.DeltaTime * dir_;
        Apply(Eased(t_, p.duration, p.easing));
        bool ended = dir_ == 1 ? t_ >= p.duration : t_ <= 0f;
        if (!ended) return;

        Apply(dir_ == 1 ? to : from);
        if (IgnoreEndOfRunErrors)
        {
            try { EndRun(); }
            catch (Exception) { /* a failing pop-up listener must not keep the pop-up alive */ }
        }
        else EndRun();

        if (oneTime) Destroy(this);
    }

    void EndRun()
    {
        switch (type)
        {
            case TweenType.Once:
                isRunning_ = false;
                completeAction.Invoke();
                // A later run calls nobody: scene listeners go as well as those added in code.
                completeAction.RemoveAllListeners();
                completeAction.calls = Array.Empty<PersistentCall>();
                return;
            case TweenType.Loop:
                t_ = 0f;
                Apply(dir_ == 1 ? from : to);
                completeAction.Invoke();
                break;
            case TweenType.PingPong:
                t_ = dir_ == 1 ? duration : 0f;
                dir_ = -dir_;
                completeAction.Invoke();
                break;
        }
        if (DelayEveryRun)
        {
            isRunning_ = false;
            startTransition();
        }
    }
}
