/*
 * Seeds three equipment records in the cloud, lets the sign-in rebuild turn them into local items,
 * then queues those items in preEquipEquipment and watches them land. Seeding has to come before
 * StartEconomy, because the rebuild reads what the cloud holds at that point.
 * EquipInitialEquipment then moves on only as the test steps frames, so slots, queue and stored
 * records can be checked at chosen moments.
 */
using Gravemoor.Engine.Json;
using Varkons;

namespace Gravemoor.Game.Tests.Economy;

/// <summary>The held-back equipment goes back into its slots a second after it is asked for, saved, one a frame.</summary>
public sealed class HeldBackEquipmentTests : EconomyYard
{
    [Fact]
    public void Held_back_items_marked_equipped_return_to_their_slots_after_a_second_and_are_saved()
    {
        SignInCloud();
        SeedEquipment("HEAD_BALLISTIC", 1);
        SeedEquipment("BODY_BALLISTIC", 1);
        SeedEquipment("HEAD_TECHNO", 1);
        StartEconomy(signIn: false);
        StepUntilSettled("the rebuild");
        var items = Gear.GetAllEquipmentItems().ToDictionary(i => i.UniqueID);
        var head = items["EQUIPMENT_HEAD_BALLISTIC_1"];
        var body = items["EQUIPMENT_BODY_BALLISTIC_1"];
        var spare = items["EQUIPMENT_HEAD_TECHNO_1"];
        (head.IsEquipped, head.CurrentSlot) = (true, 0);
        (body.IsEquipped, body.CurrentSlot) = (true, 2);
        // The unequipped spare sits between the other two, so the run has to pass over it and
        // still reach the body item.
        Economy.preEquipEquipment.AddRange([head, spare, body]);
        var equipped = 0;
        Gear.OnEquipmentEquipped += _ => equipped++;

        OnMainThread(Economy.EquipInitialEquipment);
        Step(54); // 0.9 s: still waiting
        Assert.Equal(["-", "-", "-"], Slots());
        // 54 + 6 makes 60 frames, a full second at 60 frames a second.
        Step(6);  // past the second: the first item
        Assert.Equal([head.UniqueID, "-", "-"], Slots());
        Step(3);

        Assert.Equal([head.UniqueID, "-", body.UniqueID], Slots());
        Assert.Empty(Economy.preEquipEquipment);
        Assert.False(spare.IsEquipped);
        // Filling the slots this way must not raise OnEquipmentEquipped, though two items did
        // land.
        Assert.Equal(0, equipped);
        StepUntil(() => Stored("EQUIPMENT_BODY_BALLISTIC_1").IsEquipped, "the equipped item to be saved");
        Assert.Equal((true, 0), (Stored("EQUIPMENT_HEAD_BALLISTIC_1").IsEquipped, Stored("EQUIPMENT_HEAD_BALLISTIC_1").CurrentSlot));
        Assert.Equal(2, Stored("EQUIPMENT_BODY_BALLISTIC_1").CurrentSlot);
        Assert.False(Stored("EQUIPMENT_HEAD_TECHNO_1").IsEquipped);
    }

    private List<string> Slots() => [.. Enumerable.Range(0, 3).Select(i => Gear.GetEquipmentForSlot(i)?.UniqueID ?? "-")];

    private static EquipmentData Stored(string id) =>
        FieldJson.FromJson<EquipmentData>(CloudItems().Single(i => i.PlayersInventoryItemId == id).InstanceData);
}
