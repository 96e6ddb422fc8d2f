using Vantu.Engine;

namespace Vantu.Game;

/// <summary>The in-level screen canvas. It announces itself to the screen canvas manager while it lives.</summary>
public class ScreenCanvas : Component
{
    protected Toolbox? tb;
    protected ScreenCanvasManager? scm;

    protected override void OnCreate()
    {
        tb = Toolbox.Instance;
        scm = tb.GetTool<ScreenCanvasManager>("ScreenCanvasManager");
        if (scm is not null) scm.screenCanvas = this;
    }

    protected override void OnDestroy()
    {
        // A newer canvas may already have taken the place: only clear our own.
        if (scm is not null && scm.screenCanvas == this) scm.screenCanvas = null;
    }
}
