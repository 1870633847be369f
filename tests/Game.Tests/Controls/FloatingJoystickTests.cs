/*
 * Plays scripted touches and keys against the level's joystick and reads the outcome from the
 * input manager and the stick's visible parts. The fixture builds the controls, and its press,
 * move, hold and release helpers each advance a frame, so results can be read straight after them.
 * The cases cover the deflection and its looks, the release, keys against drags, and the states
 * that block input. Screen y grows downwards while the deflection's y grows upwards, so a raw move
 * to Touch minus Radius in y means up.
 */
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Varkons.CineCamera;
using Varkons.Player;
using Varkons.UI;

namespace Gravemoor.Game.Tests.Controls;

/// <summary>The floating joystick: the deflection, its looks, the keys and the switches that freeze it.</summary>
public sealed class FloatingJoystickTests : JoystickFixture
{
    public static TheoryData<float, float, float, float, bool> Points => new()
    {
        // deflection in ring radii (x right, y up) -> length kept, angle clockwise from up, glow
        { 0f, 0f, 0f, 0f, false },       // the exact centre
        { 3f, 0f, 1f, 90f, true },       // far past the rim on the right
        { 0f, 0.34f, 0.34f, 0f, false }, // just inside the dead zone
        { 0f, 0.35f, 0.35f, 0f, true },  // on it
        { 0f, 1f, 1f, 0f, true },
        { 1f, 0f, 1f, 90f, true },
        { -1f, 0f, 1f, -90f, true },
        { 0f, -1f, 1f, 180f, true },
        { -2f, -2f, 1f, -135f, true },   // past the rim on a diagonal
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_drag_gives_the_clamped_deflection_its_angle_and_looks(float x, float y, float length, float angle, bool glow)
    {
        PressAndDeflect(new Vector2(x, y));

        Assert.True(RingShown);
        Assert.True(Manager.IsJoysticActive());
        Assert.Equal(length, Manager.GetInputDirectionNotNormalized().Length(), 3);
        // The normalised direction has length 1 for any deflection but zero, even inside the dead
        // zone: a drag of 0.34 keeps 0.34 in the raw value and gives 1 here. The dead zone governs
        // the glow, not the direction.
        Assert.Equal(length > 0 ? 1f : 0f, Manager.GetInputDirection().Length(), 4);
        Assert.Equal(0f, Manager.GetInputDirection().Z);
        // Straight down may be reported as 180 or -180, which are the same direction, so the sign
        // is dropped for that case.
        Assert.Equal(angle, MathF.Abs(angle) == 180f ? MathF.Abs(Manager.GetJoystickAngle()) : Manager.GetJoystickAngle(), 2);
        Assert.Equal(glow, GlowShown);
        // The knob stays within a quarter of the ring's size, on that circle past the rim.
        Assert.Equal(length * JoystickArea.RingSize / 4, Knob.Length(), 0.05f);
        // Rotation runs opposite to the stick's angle, and the glow sits 45 degrees off the arrow.
        // A drag to the right, angle 90, expects the arrow at -90 and the glow at -45.
        Assert.Equal(0f, Gap(-angle, Stick.Arrow!.Rotation), 0.05f);
        if (glow) Assert.Equal(0f, Gap(45 - angle, Stick.Glow!.Rotation), 0.05f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_release_zeroes_the_stick_and_hides_the_ring_or_sends_it_home(bool hideOnRelease)
    {
        Stick.HideOnMouseUp = hideOnRelease;
        var home = Stick._joystickInitialPosition;
        var ups = 0;
        Stick.OnJoystickUp += () => ups++;
        PressAndDeflect(new Vector2(0.8f, 0.3f));
        // Proves that the touch moved the ring away from home; without this, the check for its
        // return could pass on a ring that never moved.
        Assert.NotEqual(home, Stick.jsContainer!.RectTransform.AnchoredPosition);

        Release();

        Assert.Equal(Vector3.Zero, Manager.GetInputDirection());
        Assert.Equal(Vector3.Zero, Manager.GetInputDirectionNotNormalized());
        Assert.Equal(Vector2.Zero, Knob);
        Assert.False(GlowShown);
        Assert.False(Manager.IsJoysticActive());
        Assert.Equal(1, ups);
        if (hideOnRelease) Assert.False(RingShown);
        else Assert.Equal(home, Stick.jsContainer.RectTransform.AnchoredPosition);
    }

    [Fact]
    public void Held_keys_win_over_the_drag_and_hand_it_back_when_let_go()
    {
        PressAndDeflect(new Vector2(1, 0));
        Hold(Key.W);
        Assert.Equal(new Vector3(0, 1, 0), Manager.GetInputDirection());
        MoveTo(Touch + new Vector2(-Radius, 0)); // dragging on while the key is held changes nothing
        Assert.Equal(new Vector3(0, 1, 0), Manager.GetInputDirection());

        Let(Key.W);
        // The drag made under the held key was remembered: the stick now points left, where the
        // pointer went, and not right, where it was when the key went down.
        Assert.Equal(new Vector3(-1, 0, 0), Manager.GetInputDirection());

        Release();
        Hold(Key.Down, Key.Left); // arrows as well, and a diagonal is clamped to length 1
        // Two keys add up to (-1, -1), of length about 1.41, which is cut back to 1. Down and left
        // lies at -135 degrees, clockwise from up.
        var d = Manager.GetInputDirectionNotNormalized();
        Assert.Equal(1f, d.Length(), 4);
        Assert.Equal(-135f, Manager.GetJoystickAngle(), 2);
        Assert.True(GlowShown);
        Let(Key.Down, Key.Left);
        Assert.Equal(Vector3.Zero, Manager.GetInputDirectionNotNormalized());
    }

    [Fact]
    public void Disabled_input_holds_the_stick_at_zero_against_keys_and_drags()
    {
        PressAndDeflect(new Vector2(0.6f, 0.6f));
        Manager.DisableInput();
        Step();
        Assert.True(Manager.InputDisabled);
        Assert.Equal(Vector3.Zero, Manager.GetInputDirectionNotNormalized());
        Assert.False(RingShown);

        // D stays held until after input is enabled again, so the same key tests both the block
        // and the recovery.
        Hold(Key.D);
        MoveTo(Touch + new Vector2(0, -Radius));
        // Letting go and pressing again covers a fresh touch as well as the drag that was under
        // way when input was disabled.
        Release();
        Press(Touch);
        MoveTo(Touch + new Vector2(Radius, 0));
        Assert.Equal(Vector3.Zero, Manager.GetInputDirectionNotNormalized());
        Assert.False(RingShown);
        Release();

        Manager.EnableInput();
        Step();
        Assert.False(Manager.InputDisabled);
        Assert.Equal(new Vector3(1, 0, 0), Manager.GetInputDirection()); // the key still held steers again
        Let(Key.D);
        PressAndDeflect(new Vector2(0, 1));
        Assert.Equal(new Vector3(0, 1, 0), Manager.GetInputDirection());
    }

    [Fact]
    public void The_intro_fly_over_pause_ignores_touches_and_drags()
    {
        var intro = new SceneObject(Runtime, "Intro").AddComponent<IntroCameraController>();
        intro.pauseGamePlay = true;

        PressAndDeflect(new Vector2(1, 0));
        Assert.False(RingShown);
        Assert.Equal(Vector3.Zero, Manager.GetInputDirectionNotNormalized());
        // The ignored touch is ended before the pause is lifted, so the next drag starts from a
        // new press.
        Release();

        intro.pauseGamePlay = false;
        PressAndDeflect(new Vector2(1, 0));
        Assert.Equal(new Vector3(1, 0, 0), Manager.GetInputDirection());
    }

    [Fact]
    public void The_hud_still_hides_the_joystick_after_input_was_disabled_and_enabled()
    {
        Manager.DisableInput();
        Step();
        Manager.EnableInput();
        Step();

        // The disable and enable cycle comes first because it also hides and shows the controls;
        // the HUD's own hiding must still take the alpha to 0 and back to 0.85.
        InGameUIManager.Instance.RaiseHideUI(true);
        Assert.Equal(0f, Stick.CanvasGroup!.Alpha);
        InGameUIManager.Instance.RaiseHideUI(false);
        Assert.Equal(0.85f, Stick.CanvasGroup.Alpha);
    }

    [Fact]
    public void Tab_asks_for_the_next_weapon_unless_input_is_disabled()
    {
        Hold(Key.Tab);
        Assert.True(Manager.SwitchWeapon);
        Let(Key.Tab);

        // Cleared by hand so that a true left over from the first press cannot be taken for an
        // answer to the second.
        Manager.SwitchWeapon = false;
        Manager.DisableInput();
        Hold(Key.Tab);
        Assert.False(Manager.SwitchWeapon);
    }

    /// <summary>The smaller turn between two angles in degrees.</summary>
    private static float Gap(float a, float b)
    {
        // The remainder handles angles a full turn apart: 180 and -180 differ by 360, which gives
        // 0. Differences above 180 are then taken the other way round, so 350 and -5 are 355 apart
        // and give 5.
        var d = MathF.Abs(a - b) % 360f;
        return MathF.Min(d, 360f - d);
    }
}
