using Vantu.Engine;

namespace Vantu.Game;

/// <summary>Republishes the 2D trigger contacts of its object, so a component elsewhere (a phone-call
/// box on its speech bubble) can react to them.</summary>
public sealed class Trigger : Component
{
    public event Action<Collider2D>? OnEnter;
    public event Action<Collider2D>? OnExit;
    public event Action<Collider2D>? OnStay;

    protected override void OnTriggerEnter2D(Collider2D other) => OnEnter?.Invoke(other);
    protected override void OnTriggerExit2D(Collider2D other) => OnExit?.Invoke(other);
    protected override void OnTriggerStay2D(Collider2D other) => OnStay?.Invoke(other);
}
