using System.Numerics;
using Vantu.Engine;

namespace Vantu.Game;

/// <summary>
/// The in-level screen: it announces itself to the screen canvas manager while it lives and hands
/// out its health, combo and in-level menu panels, each of which a level may lack.
/// </summary>
public class ScreenCanvas : Component
{
    public Vector2 canvasSize;

    protected Toolbox? tb;
    protected ScreenCanvasManager? scm;
    protected HealthPanel? hp;
    protected IComboPanel? cp;
    protected IInGameMenu? igmp;

    protected override void OnCreate()
    {
        tb = Toolbox.Instance;
        scm = tb.GetTool<ScreenCanvasManager>("ScreenCanvasManager");
        if (scm is not null) scm.screenCanvas = this;
        canvasSize = new Vector2(World.Screen.Width, World.Screen.Height);
        hp = GetComponentInChildren<HealthPanel>();
        cp = GetComponentInChildren<IComboPanel>();
        igmp = GetComponentInChildren<IInGameMenu>();
    }

    protected override void OnStart()
    {
        if (cp is null || scm is null) return;
        cp.SetComboResetThreshold(scm.comboResetThreshold);
        cp.SetCanvasSize(canvasSize);
        cp.SetComboPrefab(scm.comboPrefab);
    }

    protected override void OnDestroy()
    {
        // A newer canvas may already have taken the place: only clear our own.
        if (scm is not null && scm.screenCanvas == this) scm.screenCanvas = null;
    }

    public HealthPanel? GetHealthPanel() => hp;
    public IComboPanel? GetComboPanel() => cp;
    public IInGameMenu? GetInGameMenuPanel() => igmp;
}
