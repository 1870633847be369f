using Gravemoor.Engine;
using Varkons.Level.Layouts;

namespace Varkons.Defences;

/// <summary>
/// The "pad" layout entry: a defence pad of a registered kind on a stone plinth with its label.
/// A level with pads also gets the pads' tuning (<see cref="HotSpotData"/>) as it is built.
/// </summary>
public static class PadEntry
{
    public const string TypeName = "pad";

    public static void Register(LayoutEntryTypes types)
    {
        var kinds = PadKinds.Of(types);
        types.Register<PadSettings>(TypeName, (ctx, entry, s) => Build(kinds, ctx, entry, s), check: kinds.Check);
        types.AddBuildStep("pad tuning", AddTuning);
    }

    private static SceneObject? Build(PadKinds kinds, LayoutBuildContext context, LayoutEntry entry, PadSettings s)
    {
        if (kinds.Find(s.Kind) is not { } kind) return null;
        var (pad, label, trigger, coinPoint) = PadTemplate.Build(context.Root.Transform, entry.Id, entry.Position, entry.Yaw, s.TriggerRadius);
        var item = kind.Build(new PadBuild(context, entry, s, pad));
        item.hotspotType = kind.Type;
        item.querryType = s.QuerryType;
        item.m_analyticsID = s.AnalyticsId;
        item.m_hpCommonV3 = label;
        item.m_tiggerCollider = trigger;
        item.m_coinCollectPoint = coinPoint;
        return pad;
    }

    private static void AddTuning(LayoutBuildContext context)
    {
        foreach (var e in context.Layout.Entries)
        {
            if (e.Type != TypeName) continue;
            new SceneObject("PadTuning", context.Root.Transform).AddComponent<HotSpotData>();
            return;
        }
    }
}
