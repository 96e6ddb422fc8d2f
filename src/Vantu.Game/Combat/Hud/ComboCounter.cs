using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>A combo pop-up's life: it rises and fades for <see cref="ttl"/> seconds, then switches itself off.</summary>
public sealed class ComboCounter : Component
{
    public float ascensionRate = 100f;
    public float ttl = 1f;
    public float currentTime;
    public Text? comboText;

    RectTransform? rect;

    protected override void OnCreate()
    {
        rect = GameObject.UseRectTransform();
        comboText ??= GetComponent<Text>();
    }

    protected override void OnEnable() => Restart();

    /// <summary>Back to a fresh, fully visible pop-up.</summary>
    public void Restart()
    {
        currentTime = 0f;
        if (comboText is not null) comboText.Alpha = 1f;
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        currentTime += dt;
        if (currentTime >= ttl) GameObject.SetActive(false);
        rect!.anchoredPosition += new Vector2(0f, ascensionRate * dt);
        if (comboText is not null) comboText.Alpha = 1f - currentTime / ttl;
    }
}
