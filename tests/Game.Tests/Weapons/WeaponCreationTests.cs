/*
 * Calls UnlockWeapon in a scene with the shipped database, the config manager and an owned
 * inventory, and checks the number, stars, traits and slots of the weapon it returns. Numbers
 * depend on both the owned list and ItemNumbers.Current, so the tests fill or empty the list
 * before unlocking. The trait draw is also tested alone through the static GetTraits and
 * GetRandomTrait.
 */
using Gravemoor.Engine;
using Gravemoor.Game.Tests.Config;
using Gravemoor.Game.Tests.Data;
using Varkons;
using Varkons.Weapons;

namespace Gravemoor.Game.Tests.Weapons;

/// <summary>New owned weapons: their numbers, their traits by rarity and the trait draw.</summary>
public sealed class WeaponCreationTests : ConfigTestBase
{
    private readonly WeaponUnlockManager _unlock;
    private readonly PlayerWeaponInventory _owned;

    public WeaponCreationTests()
    {
        TestDatabase.CopyShipped();
        new SceneObject(Runtime, nameof(WeaponDBManager)).AddComponent<WeaponDBManager>();
        NewManager();
        _owned = new SceneObject(Runtime, nameof(PlayerWeaponInventory)).AddComponent<PlayerWeaponInventory>();
        _unlock = new SceneObject(Runtime, nameof(WeaponUnlockManager)).AddComponent<WeaponUnlockManager>();
    }

    private void Own(params int[] numbers)
    {
        foreach (var n in numbers) _owned.AllWeapons.Add(new Varkons.WeaponData { GunID = "AR1", IdNumber = n, UniqueID = "AR1_" + n });
    }

    private Varkons.WeaponData Unlock(int rarity = 1, int tier = 1) =>
        _unlock.UnlockWeapon("AR", 1, rarity, false, 0, 1, tier, false, false, null, false, true, "");

    /// <summary>
    /// The next number is one above the highest owned, so a lone 5 gives 6 and gaps below are not
    /// filled; an empty inventory starts at 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 2 }, new[] { "AR1_3", "AR1_4" })]
    [InlineData(new[] { 5 }, new[] { "AR1_6", "AR1_7" })]
    [InlineData(new int[0], new[] { "AR1_1", "AR1_2" })]
    public void Back_to_back_unlocks_take_the_next_numbers(int[] owned, string[] expected)
    {
        Own(owned);
        Assert.Equal(expected, new[] { Unlock().UniqueID, Unlock().UniqueID });
    }

    [Fact]
    public void A_sold_number_returns_once_a_rebuild_has_listed_it()
    {
        Own(1, 2, 3);
        var fourth = Unlock();
        _owned.AllWeapons.Add(fourth);
        ItemNumbers.Current.Release(fourth.GunID, fourth.IdNumber); // as the rebuild does for a listed item
        // With 4 released and both 3 and 4 gone from the list, 2 is the highest left, so 3 is
        // handed out again.
        _owned.AllWeapons.RemoveAll(w => w.IdNumber is 3 or 4);
        Assert.Equal("AR1_3", Unlock().UniqueID);
    }

    /// <summary>
    /// Rarity r opens r - 1 slots and draws as many traits, but never more than three: rarity 5 has
    /// four open slots and three traits.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0)]
    [InlineData(2, 1, 1)]
    [InlineData(3, 2, 2)]
    [InlineData(4, 3, 3)]
    [InlineData(5, 3, 4)]
    public void Traits_and_unlocked_slots_follow_the_rarity(int rarity, int traits, int unlocked)
    {
        // The tier stays at 2 while the rarity changes, so Stars can match in each row only by
        // following the rarity.
        var weapon = Unlock(rarity, tier: 2);

        Assert.Equal(rarity, weapon.Stars);
        Assert.Equal(4, weapon.IsUnlockedTrait.Count);
        Assert.Equal(unlocked, weapon.IsUnlockedTrait.Count(f => f));
        // Without traits the list holds one empty id instead of being empty, which is why a count
        // of 1 is expected below.
        if (traits == 0) Assert.Equal([""], weapon.TraitIds);
        else Assert.Equal(traits, weapon.TraitIds.Distinct().Count(id => id.StartsWith("Weapon_Trait_")));
        Assert.Equal(traits == 0 ? 1 : traits, weapon.TraitIds.Count);
    }

    [Theory]
    [InlineData("DM")]
    [InlineData("MM")]
    public void Launchers_and_marksman_rifles_never_draw_the_piercing_trait(string weaponType)
    {
        var table = _unlock.WeaponTraitsData ?? Varkons.Managers.RemoteConfigManager.Current!.weaponTraitDataSO;
        // The draw is random, so both ways of drawing are repeated 200 times to make it nearly
        // certain that each allowed id turns up.
        var drawn = Enumerable.Range(0, 200).SelectMany(_ => WeaponUnlockManager.GetTraits(table, 3, weaponType))
            .Concat(Enumerable.Range(0, 200).Select(_ => WeaponUnlockManager.GetRandomTrait(table, weaponType))).ToHashSet();
        Assert.DoesNotContain("Weapon_Trait_8", drawn);
        // Eleven is the shipped table of twelve less the excluded trait; a lower count would mean
        // another trait cannot be drawn.
        Assert.Equal(11, drawn.Count);
        // An AR does draw the trait, which proves it is in the table and is held back by weapon
        // type.
        Assert.Contains("Weapon_Trait_8", Enumerable.Range(0, 200).SelectMany(_ => WeaponUnlockManager.GetTraits(table, 3, "AR")));
    }

    /// <summary>
    /// Three traits are asked of a table of two. MM may not have Weapon_Trait_8 and gets one, AR
    /// gets both, and neither result is padded with repeats.
    /// </summary>
    [Fact]
    public void Too_few_candidates_are_logged_and_each_returned_once()
    {
        var table = new WeaponTraitDataSO
        {
            weaponTraitData = new WeaponTraitData { WeaponTraits = [new WeaponTrait { ID = "Weapon_Trait_8" }, new WeaponTrait { ID = "Weapon_Trait_5" }] },
        };

        Assert.Equal(["Weapon_Trait_5"], WeaponUnlockManager.GetTraits(table, 3, "MM"));
        // Sorted because the draw has no fixed order.
        Assert.Equal(["Weapon_Trait_5", "Weapon_Trait_8"], WeaponUnlockManager.GetTraits(table, 3, "AR").Order());
        // One log entry for each of the two short draws.
        Assert.Equal(2, CountLogged(WeaponUnlockManager.NotEnoughIds));
    }
}
