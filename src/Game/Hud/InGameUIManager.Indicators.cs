using Gravemoor.Engine.UI;

namespace Varkons.UI;

public sealed partial class InGameUIManager
{
    private Canvas? _otiCanvas;

    /// <summary>The canvas the off-screen gate and target icons sit on, drawn under the HUD's own widgets.</summary>
    public Canvas OTICanvas
    {
        get
        {
            if (_otiCanvas is { IsDestroyed: false } made) return made;
            _otiCanvas = HudCanvases.Create("OTICanvas", HudCanvases.Indicators);
            _otiCanvas.ReceivesPointer = false;
            return _otiCanvas;
        }
    }
}
