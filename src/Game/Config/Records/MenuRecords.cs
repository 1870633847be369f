using Gravemoor.Engine.Json;
namespace Varkons;

/// <summary>Switches and counts of the tutorials (key "TutorialConfigData").</summary>
public struct TutorialConfigData
{
    public bool BlackOverlay_MenuTutorial;
    public bool DevelopBuild_MenuTutorial_1;
    public bool DevelopBuild_MenuTutorial_2;
    [ValueRange(0, 1000000)]
    public int PlanksCollectCount;
    [ValueRange(0, 1000000)]
    public int BarricadeDamage;
}

public class TutorialConfigSO
{
    public TutorialConfigData Data;
}

/// <summary>The hero skins' buffs, matched to the skins by index (key "SkinBuffs").</summary>
public class SkinBuffs
{
    public List<SkinBuff> Buffs = [];
}

public class SkinBuff
{
    public string BuffText = "";
    [ValueRange(0, 10000)]
    public float BuffValue;
}

public class SkinBuffsSO
{
    public SkinBuffs data = new();
}

/// <summary>The texts of the equipment effects (key "EffectsData").</summary>
public class EffectsData
{
    public List<Effects> Effects = [];
}

public class Effects
{
    public string ID = "";
    public string Name = "";
    public string Description = "";
}

public class EffectsSO
{
    public EffectsData EffectsData = new();
}

/// <summary>The release notes the change-log screen shows (key "ChangeLog").</summary>
public class ChangeLog
{
    public List<VersionInfo> Versions = [];
}

public class VersionInfo
{
    /// <summary>Compared with the application's version by the change-log screen.</summary>
    public string VersionNumber = "";
    public List<string> ChangeLogs = [];
}
