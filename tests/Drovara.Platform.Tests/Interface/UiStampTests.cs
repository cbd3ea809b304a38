/*
 * Checks which changes under a panel alter the value UiStamp.Of computes for it. Each test builds
 * a fresh Fixture, keeps a stamp, changes something in the scene and computes the stamp again. The
 * value has to follow the visible content of the whole subtree, ignore neighbours and return when
 * the content does. The Live flag is tested apart, for content that is tied to a render texture or
 * to a given input field.
 */
using System.Numerics;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Rendering;
using Drovara.Platform.Scene;
using Image = Drovara.Platform.Interface.Image;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Interface;

/// <summary>A panel's stamp is its change signal: a kept panel is redrawn exactly when it moves.</summary>
public class UiStampTests
{
    /// <summary>
    /// The canvas holds Panel and Other side by side. Panel carries an image and has a text child
    /// and a plain Group, under which Icon sits, so Icon tests changes two levels down. Other is
    /// the neighbour that must not affect Panel's stamp.
    /// </summary>
    private sealed class Fixture
    {
        public readonly SceneGraph Scene = new();
        public readonly SceneObject Panel, Icon, Other;
        public readonly Image Back, IconImage, OtherImage;
        public readonly Text Label;
        /// <summary>
        /// Kept in a field so that a test can mark its pixels changed while the sprite and texture
        /// objects stay the same.
        /// </summary>
        public readonly Texture2D Picture = new(4, 4, "icon");

        public Fixture()
        {
            InputState.Install(Scene).SetScreenSize(1280, 800);
            var canvas = Scene.CreateObject("Canvas");
            canvas.AddComponent<Canvas>();
            Panel = Scene.CreateObject("Panel", canvas);
            Back = Panel.AddComponent<Image>();
            var label = Scene.CreateObject("Label", Panel);
            Label = label.AddComponent<Text>();
            Label.Value = "12 km/h";
            var group = Scene.CreateObject("Group", Panel);
            Icon = Scene.CreateObject("Icon", group);
            IconImage = Icon.AddComponent<Image>();
            IconImage.Sprite = new Sprite(Picture);
            Other = Scene.CreateObject("Other", canvas);
            OtherImage = Other.AddComponent<Image>();
        }

        /// <summary>
        /// Computed anew on each read, so a test must store the value before it makes a change.
        /// </summary>
        public ulong Stamp => UiStamp.Of(Panel.Transform).Value;
    }

    /// <summary>
    /// These names select the cases in Change; a name added here needs a case there, or its test
    /// fails with the ArgumentException.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "label text", "label colour", "label size", "label font size", "back colour", "back size", "back fill",
        "icon picture", "icon pixels", "icon position (grandchild)", "icon turned", "icon scaled", "icon hidden",
        "icon element off", "panel hidden child added", "child destroyed",
    };

    private static void Change(Fixture f, string change)
    {
        switch (change)
        {
            case "label text": f.Label.Value = "13 km/h"; break;
            case "label colour": f.Label.Color = new Color(1f, 0f, 0f); break;
            case "label size": f.Label.Size = new Vector2(120f, 40f); break;
            case "label font size": f.Label.FontSize = 20; break;
            case "back colour": f.Back.Color = new Color(1f, 1f, 1f, 0.5f); break;
            case "back size": f.Back.Size = new Vector2(100f, 101f); break;
            case "back fill": f.Back.FillAmount = 0.5f; break;
            case "icon picture": f.IconImage.Sprite = new Sprite(new Texture2D(4, 4, "other")); break;
            // Only the texture's contents are reported as changed; the image still refers to the
            // same sprite, so the stamp has to look into the texture as well.
            case "icon pixels": f.Picture.MarkChanged(); break;
            case "icon position (grandchild)": f.Icon.Transform.LocalPosition = new Vector3(0f, 1f, 0f); break;
            case "icon turned": f.Icon.Transform.LocalEulerAngles = new Vector3(0f, 0f, 10f); break;
            case "icon scaled": f.Icon.Transform.LocalScale = new Vector3(1.1f, 1.1f, 1f); break;
            case "icon hidden": f.Icon.SetActive(false); break;
            case "icon element off": f.IconImage.Enabled = false; break;
            // The new image keeps its default values; its presence alone must move the stamp.
            case "panel hidden child added": f.Scene.CreateObject("New", f.Panel).AddComponent<Image>(); break;
            // The tick after Destroy lets a frame pass before the stamp is read again.
            case "child destroyed": f.Scene.Destroy(f.Icon); f.Scene.Tick(0.02f); break;
            default: throw new ArgumentException(change);
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void Any_change_in_the_panel_or_below_it_moves_its_stamp(string change)
    {
        var f = new Fixture();
        ulong before = f.Stamp;
        // Taken before the change as well, so that the last check compares the neighbour with its
        // own earlier state.
        ulong other = UiStamp.Of(f.Other.Transform).Value;
        Change(f, change);
        Assert.NotEqual(before, f.Stamp);
        // A neighbour's stamp is its own: a change in this panel redraws nothing beside it.
        Assert.Equal(other, UiStamp.Of(f.Other.Transform).Value);
    }

    [Fact]
    public void Setting_what_is_already_there_or_changing_a_neighbour_keeps_the_stamp()
    {
        var f = new Fixture();
        ulong before = f.Stamp;
        // These assignments write values that are already there. A stamp that counted writes would
        // move; one built from the values stays.
        f.Label.Value = "12 km/h";
        f.Back.Color = f.Back.Color;
        f.Icon.Transform.LocalPosition = f.Icon.Transform.LocalPosition;
        f.IconImage.Sprite = f.IconImage.Sprite;
        f.OtherImage.Color = new Color(0f, 0f, 1f);
        f.Other.Transform.LocalPosition = new Vector3(50f, 0f, 0f);
        Assert.Equal(before, f.Stamp);
        // Shown again as it was: the same pixels, the same stamp.
        f.Icon.SetActive(false);
        Assert.NotEqual(before, f.Stamp);
        // Coming back to the very same number shows that the stamp depends on the present state
        // and not on how it was reached.
        f.Icon.SetActive(true);
        Assert.Equal(before, f.Stamp);
    }

    [Fact]
    public void What_an_inactive_child_holds_does_not_count_until_it_shows()
    {
        var f = new Fixture();
        f.Icon.SetActive(false);
        ulong hidden = f.Stamp;
        // While Icon is hidden its colour draws nothing, so the stamp holds still. The same kind
        // of change after showing it must move the stamp, which proves that the colour is counted
        // then.
        f.IconImage.Color = new Color(0f, 1f, 0f);
        Assert.Equal(hidden, f.Stamp);
        f.Icon.SetActive(true);
        ulong shown = f.Stamp;
        f.IconImage.Color = new Color(1f, 1f, 0f);
        Assert.NotEqual(shown, f.Stamp);
    }

    [Fact]
    public void A_cameras_picture_or_a_typed_field_makes_the_panel_live()
    {
        var f = new Fixture();
        var stamp = UiStamp.Of(f.Panel.Transform);
        Assert.False(stamp.Live);
        // The three are the panel's image, the label and the icon's image; Group has no element
        // and adds nothing.
        Assert.Equal(3, stamp.Elements);

        var view = f.Scene.CreateObject("View", f.Icon).AddComponent<RawImage>();
        // One render texture anywhere below the panel makes it live, and swapping in an ordinary
        // texture ends that, so the flag follows the texture held now.
        view.Texture = new RenderTexture(64, 64);
        Assert.True(UiStamp.Of(f.Panel.Transform).Live);
        view.Texture = new Texture2D(4, 4, "still");
        Assert.False(UiStamp.Of(f.Panel.Transform).Live);

        var field = f.Scene.CreateObject("Field", f.Other).AddComponent<InputField>();
        // The field sits under Other, outside the panel, but writes into the panel's label. The
        // panel is live only when that field is passed as the second argument; with null it is
        // not.
        field.TextComponent = f.Label;
        Assert.False(UiStamp.Of(f.Panel.Transform, null).Live);
        Assert.True(UiStamp.Of(f.Panel.Transform, field).Live);
    }
}
