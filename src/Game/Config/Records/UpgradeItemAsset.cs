namespace Varkons;

/// <summary>The configuration's holder of the in-level upgrade record (key "UpgradeItems").</summary>
public class GamePlayUpgradeItemSO
{
    public GPUI_Items GamePlayUpgradeItem = Varkons.Config.RecordDefaults.Of<GPUI_Items>();
}
