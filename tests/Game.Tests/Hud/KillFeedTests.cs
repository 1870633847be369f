/*
 * Feeds a kill feed by killing real characters and reads the rows that come of it. The constructor
 * builds a bare panel with the feed on it and a hero who is the default killer; Kill makes a fresh
 * victim and deals a deadly blow, and the feed is left to pick up the death. LiveRows holds the
 * rows now showing, while Rows still counts one that was pushed out. Time passes in steps of a
 * sixtieth of a second.
 */
using Gravemoor.Engine;
using Gravemoor.Engine.UI;
using Gravemoor.Game.Tests.Combat;
using Varkons.Core;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Hud;

/// <summary>The kill feed, fed by real deaths: two rows at most, the ability's and the ring's rows, and its panel's showing.</summary>
public sealed class KillFeedTests : GameTestBase
{
    private readonly KillFeed _feed;
    private readonly RectTransform _panel;
    private readonly CharacterInfo _hero;

    public KillFeedTests()
    {
        var canvas = HudCanvases.Create("Hud", HudCanvases.Hud);
        _panel = UiFactory.CreateRect(canvas.Transform, "KillFeedPanel");
        _feed = _panel.Object.AddComponent<KillFeed>();
        // The feed's content panel is the very object the feed sits on, so hiding the panel also
        // deactivates the feed's own object.
        _feed.ContentPanel = _panel;
        _hero = new SceneObject("hero").AddComponent<CharacterInfo>();
        _hero.CharacterName = "You";
        // Skin and weapon become part of the picture names: these two lead to "KillFeed/2-Killer"
        // and "KillFeed/AR1".
        _hero.Skin = "2";
        _hero.CurrentWeapon = "AR1";
        Step();
    }

    /// <summary>A character shown in the feed, killed by <paramref name="killer"/>.</summary>
    private void Kill(string name, CharacterInfo? killer = null, bool ability = false, string skin = "ZOMB_Elite")
    {
        var victim = new SceneObject(name);
        var info = victim.AddComponent<CharacterInfo>();
        info.CharacterName = name;
        info.Skin = skin;
        var health = victim.AddComponent<Health>();
        health.ShowInKillFeed = true;
        // The victim gets one frame between being put together and the blow.
        Step();
        health.Damage(TestHit.Health(1000f, chInfo: killer ?? _hero, fromAbility: ability));
    }

    private void Seconds(float s) => Step((int)MathF.Round(s * 60f));

    [Fact]
    public void A_third_kill_drops_the_oldest_row_at_once_so_two_rows_show()
    {
        Kill("Elite");
        Kill("Loot");
        // Held before the third kill, because that kill takes this row out of LiveRows.
        var first = _feed.LiveRows[0];
        Kill("Boss");
        Assert.Equal(2, _feed.LiveRows.Count);
        Assert.False(first.Object.ActiveSelf);
        Assert.Equal(["Loot", "Boss"], _feed.LiveRows.Cast<KillFeedItem>().Select(r => r.Player2Name!.Content));
        Assert.Equal(2, _feed.MostRowsShown);
        // Three rows were made though only two show, so Rows is not a measure of what the player
        // sees.
        Assert.Equal(3, _feed.Rows.Count);
    }

    [Fact]
    public void A_kill_by_an_ability_shows_the_bolt_instead_of_the_gun()
    {
        Kill("Gun");
        Kill("Bolt", ability: true);
        var (gun, bolt) = ((KillFeedItem)_feed.LiveRows[0], (KillFeedItem)_feed.LiveRows[1]);
        // Expected pictures are loaded through the same source as the rows' own, so they can be
        // compared by reference.
        Assert.Same(KillFeedPictures.Current.Load("KillFeed/AR1"), gun.WeaponImage!.Texture);
        Assert.Same(KillFeedPictures.Current.Load(KillFeedPictures.Ability), bolt.WeaponImage!.Texture);
        Assert.Same(KillFeedPictures.Current.Load("KillFeed/2-Killer"), bolt.Player1Image!.Texture);
        Assert.Same(KillFeedPictures.Current.Load("KillFeed/ZOMB_Elite-Killed"), bolt.Player2Image!.Texture);
        // Two missing pictures would both be null and pass the comparison above, so this proves
        // that a picture was really found.
        Assert.NotNull(bolt.Player1Image.Texture);
    }

    [Fact]
    public void A_killer_named_ring_gives_the_rows_victim_only_and_a_missing_picture_leaves_its_image_empty()
    {
        var ring = new SceneObject("ring").AddComponent<CharacterInfo>();
        ring.CharacterName = "Ring";
        Kill("Caught", ring);
        // The killer's name alone picks the row type here: "Ring" gives a row with the victim's
        // name and no killer.
        var row = Assert.IsType<KillFeedItemRing>(Assert.Single(_feed.LiveRows));
        Assert.Equal("Caught", row.NameText!.Content);

        var stranger = new SceneObject("stranger").AddComponent<CharacterInfo>();
        stranger.CharacterName = "Stranger"; // no skin, no gun: no pictures
        Kill("Plain", stranger, skin: "");
        var plain = (KillFeedItem)_feed.LiveRows[1];
        Assert.False(plain.Player1Image!.Object.ActiveSelf);
        Assert.False(plain.WeaponImage!.Object.ActiveSelf);
        Assert.Equal(("Stranger", "Plain"), (plain.Player1Name!.Content, plain.Player2Name!.Content));
    }

    [Fact]
    public void The_panel_hides_when_its_last_row_leaves_and_shows_again_with_the_next_kill()
    {
        Kill("Elite");
        Assert.True(_panel.Object.ActiveSelf);
        // The row is sliding out at 2.1 s and gone by 2.5 s; the panel may not hide until the
        // slide is over.
        Seconds(2.1f);
        Assert.True(_panel.Object.ActiveSelf); // sliding out
        Seconds(0.4f);
        Assert.False(_panel.Object.ActiveSelf);
        Assert.Empty(_feed.LiveRows);
        // The feed sits on the panel that is now inactive, so it must still hear of a death in
        // that state in order to show itself again.
        Kill("Loot");
        Assert.True(_panel.Object.ActiveSelf);
        Assert.Single(_feed.LiveRows);
    }

    [Fact]
    public void A_character_left_out_of_the_feed_adds_no_row()
    {
        var plain = new SceneObject("plain");
        plain.AddComponent<CharacterInfo>().CharacterName = "Walker";
        var health = plain.AddComponent<Health>();
        health.ShowInKillFeed = false;
        Step();
        health.Damage(TestHit.Health(1000f, chInfo: _hero));
        // Rows is checked rather than LiveRows, so a row made and dropped at once would fail the
        // test too.
        Assert.Empty(_feed.Rows);
    }

    [Fact]
    public void A_text_row_reads_who_killed_whom_in_colour_and_leaves_after_ten_seconds()
    {
        var row = _feed.AddText("You", "Tank");
        Assert.Equal("<color=green>You</color> killed <color=red>Tank</color>", row.text!.Content);
        Step(2);
        Assert.True(row.BackgroundImage!.RectTransform.SizeDelta.X > 32f);
        // With the two steps above this is about 9.83 s, short of the ten; the next 0.3 s passes
        // it. The text row is the only one, so its leaving shows as the panel hiding.
        Seconds(9.8f);
        Assert.False(row.IsDestroyed);
        Seconds(0.3f);
        Assert.False(_panel.Object.ActiveSelf);
    }
}
