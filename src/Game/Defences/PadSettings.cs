using Varkons.Level.Layouts;

namespace Varkons.Defences;

/// <summary>
/// Settings of a "pad" entry. Every pad writes its <see cref="Kind"/> and analytics id; each kind
/// adds its own members in a file of its own (optional here, so the check can tell a member the
/// file wrote from one it left out).
/// </summary>
public sealed partial class PadSettings
{
    /// <summary>The pad's kind, one registered through <see cref="PadKinds.Register"/>.</summary>
    [Required]
    public string Kind = "";
    /// <summary>The id the purchase event sends.</summary>
    [Required]
    public string AnalyticsId = "";
    /// <summary>A trap pad's size: "1x1", "1x2" or "1x3"; empty for the other kinds.</summary>
    public string Size = "";
    /// <summary>The pad's slot in its level, "A" to "F"; empty for pads outside the six slots.</summary>
    public string Slot = "";
    /// <summary>Radius of the circle the hero stands in.</summary>
    [Range(0.3, 10)]
    public float TriggerRadius = 1.6f;

    public static readonly string[] Sizes = ["1x1", "1x2", "1x3"];
    public static readonly string[] Slots = ["A", "B", "C", "D", "E", "F"];

    public HotspotQueeryType QuerryType => Size switch
    {
        "1x1" => HotspotQueeryType.TRAP_1X1,
        "1x2" => HotspotQueeryType.TRAP_1X2,
        "1x3" => HotspotQueeryType.TRAP_1X3,
        _ => HotspotQueeryType.NONE,
    };
}
