/*
 * Drives pointer events, the slider, the input field and canvas scaling with simulated touches.
 * Fixture sets up a scene with input and a canvas, and every Element gets an Image that can be hit
 * and a Log that notes the handler calls. A test feeds touches in screen pixels, runs a Frame so
 * that they are delivered, and then compares the notes collected by All or the value of the
 * control.
 */
using System.Numerics;
using Drovara.Platform.Input;
using Drovara.Platform.Interface;
using Drovara.Platform.Scene;
using SceneGraph = Drovara.Platform.Scene.Scene;

namespace Drovara.Platform.Tests.Interface;

public class PointerTests
{
    /// <summary>
    /// Entries have the form name.event, such as "pedal.down", so one list can show which element
    /// was called and in what order.
    /// </summary>
    private sealed class Log : Component, IPointerDownHandler, IPointerUpHandler, IPointerExitHandler, IDragHandler, IPointerClickHandler
    {
        public List<string> Calls { get; } = [];
        public void OnPointerDown(PointerEventData d) => Calls.Add($"{Name}.down");
        public void OnPointerUp(PointerEventData d) => Calls.Add($"{Name}.up");
        public void OnPointerExit(PointerEventData d) => Calls.Add($"{Name}.exit");
        public void OnDrag(PointerEventData d) => Calls.Add($"{Name}.drag");
        public void OnPointerClick(PointerEventData d) => Calls.Add($"{Name}.click");
    }

    private sealed class Fixture
    {
        public readonly SceneGraph Scene = new();
        public readonly InputState Input;
        public readonly SceneObject Canvas;
        public readonly List<string> Calls = [];

        /// <summary>
        /// At the default size one canvas unit is one pixel and the canvas centre lies at (640,
        /// 400). Px relies on this, so a test with another screen size cannot use it.
        /// </summary>
        public Fixture(int width = 1280, int height = 800)
        {
            Input = InputState.Install(Scene);
            Input.SetScreenSize(width, height);
            Canvas = Scene.CreateObject("Canvas");
            Canvas.AddComponent<Canvas>();
        }

        /// <summary>
        /// The position is the element's centre relative to its parent, the canvas if none is
        /// given: 100 wide at 0 reaches from -50 to 50. Elements created later lie above earlier
        /// ones.
        /// </summary>
        public SceneObject Element(string name, float x, float y, float w, float h, SceneObject? parent = null)
        {
            var o = Scene.CreateObject(name, parent ?? Canvas);
            o.Transform.LocalPosition = new Vector3(x, y, 0f);
            o.AddComponent<Drovara.Platform.Interface.Image>().Size = new Vector2(w, h);
            var log = o.AddComponent<Log>();
            log.Calls.Clear();
            return o;
        }

        /// <summary>Canvas units to screen pixels at 1280 × 800.</summary>
        public static Vector2 Px(float x, float y) => new(x + 640f, y + 400f);

        public void Frame() => Scene.Tick(0.02f);

        /// <summary>
        /// Calls are joined element by element, so the result shows the order within one element
        /// but not between two of them.
        /// </summary>
        public List<string> All()
        {
            var list = new List<Log>();
            Canvas.GetComponentsInChildren(list, true);
            return list.SelectMany(l => l.Calls).ToList();
        }
    }

    [Fact]
    public void Down_goes_to_the_topmost_element_and_up_click_exit_follow_it()
    {
        var f = new Fixture();
        f.Element("below", 0, 0, 200, 200);
        f.Element("above", 0, 0, 100, 100);
        f.Input.TouchDown(0, Fixture.Px(10, 10));
        f.Frame();
        f.Input.TouchUp(0);
        f.Frame();
        // Both elements cover the touched point, but only the upper one is called. Lifting inside
        // it gives up, then click, then exit.
        Assert.Equal(["above.down", "above.up", "above.click", "above.exit"], f.All());
    }

    [Fact]
    public void Inactive_and_non_target_elements_let_hits_through()
    {
        var f = new Fixture();
        f.Element("below", 0, 0, 200, 200);
        // Both the hidden and the glass element lie above the touched spot, so the hit reaches
        // "below" only if each of them is passed over.
        var hidden = f.Element("hidden", 0, 0, 100, 100);
        hidden.SetActive(false);
        var glass = f.Element("glass", 0, 0, 100, 100);
        glass.GetComponent<UiElement>()!.RaycastTarget = false;
        f.Input.TouchDown(0, Fixture.Px(0, 0));
        f.Frame();
        Assert.Equal(["below.down"], f.All());
    }

    [Fact]
    public void Leaving_while_held_exits_once_and_lifting_outside_is_no_click()
    {
        var f = new Fixture();
        f.Element("pedal", 0, 0, 100, 100);
        f.Input.TouchDown(1, Fixture.Px(0, 0));
        f.Frame();
        // 30 is still within the half-width of 50, so this move is only a drag. The move to 300
        // gives a drag and then the exit, and the later lift adds an up without a click or a
        // second exit.
        f.Input.TouchMove(1, Fixture.Px(30, 0));
        f.Frame();
        f.Input.TouchMove(1, Fixture.Px(300, 0));
        f.Frame();
        f.Input.TouchUp(1);
        f.Frame();
        Assert.Equal(["pedal.down", "pedal.drag", "pedal.drag", "pedal.exit", "pedal.up"], f.All());
    }

    [Fact]
    public void A_rotated_and_scaled_parent_moves_the_hit_area()
    {
        var f = new Fixture();
        var holder = f.Scene.CreateObject("holder", f.Canvas);
        holder.Transform.LocalPosition = new Vector3(300f, 0f, 0f);
        holder.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        holder.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // The holder turns local x into canvas y and doubles it, so (50, 0) becomes (0, 100) and,
        // with the holder at 300, ends at (300, 100).
        f.Element("arm", 50, 0, 20, 20, holder);
        f.Input.TouchDown(0, Fixture.Px(300, 100));
        // This is where the arm would be if the rotation were ignored (300 + 2 × 50), so this
        // touch must hit nothing.
        f.Input.TouchDown(1, Fixture.Px(400, 0));
        f.Frame();
        Assert.Equal(["arm.down"], f.All());
    }

    [Fact]
    public void Slider_follows_the_pointer_and_reports_each_change()
    {
        var f = new Fixture();
        var slider = f.Scene.Instantiate(ElementTemplates.Slider, new Vector3(100f, 0f, 0f), Quaternion.Identity, f.Canvas.Transform).GetComponent<Slider>()!;
        // With its centre at 100 and a width of 400 the slider runs from -100 to 300. A touch at 0
        // is 100 / 400 = 0.25 along it, and one at 600 is past the end and held at 1.
        slider.Size = new Vector2(400f, 20f);
        var values = new List<float>();
        slider.ValueChanged += values.Add;
        f.Input.TouchDown(0, Fixture.Px(0, 0));
        f.Frame();
        f.Input.TouchMove(0, Fixture.Px(600, 0));
        f.Frame();
        Assert.Equal([0.25f, 1f], values);
    }

    [Fact]
    public void Input_field_takes_focus_typing_limit_and_backspace()
    {
        var f = new Fixture();
        var field = f.Scene.Instantiate(ElementTemplates.InputField, Vector3.Zero, Quaternion.Identity, f.Canvas.Transform).GetComponent<InputField>()!;
        field.CharacterLimit = 6;
        var changes = new List<string>();
        field.ValueChanged += changes.Add;
        // Text typed before the field has focus must not reach it.
        f.Input.TypeText("x");
        f.Frame();
        Assert.Equal("", field.Value);
        f.Input.TouchDown(0, Fixture.Px(0, 0));
        f.Frame();
        f.Input.TouchUp(0);
        // Eight letters are typed against a limit of six, so the last two are dropped.
        f.Input.TypeText("Işıkçöğü");
        f.Frame();
        Assert.Equal("Işıkçö", field.Value);
        Assert.Equal("Işıkçö", field.TextComponent!.Value);
        f.Input.PressKey(Key.Backspace);
        f.Frame();
        Assert.Equal("Işıkç", field.Value);
        // A touch away from the field takes the focus but reports no new value, so the last change
        // is still the one from the backspace.
        f.Input.TouchDown(0, Fixture.Px(500, 300));
        f.Frame();
        Assert.False(field.IsFocused);
        Assert.Equal("Işıkç", changes[^1]);
    }

    /// <summary>
    /// The height is the screen height times 1280 / width: 800 × 0.8 = 640 and 768 × 1.25 = 960.
    /// EkrKatSay is not always that exact ratio: at 1024 it is 1.2, and multiplying by it would
    /// give 921.6.
    /// </summary>
    [Theory]
    [InlineData(1280, 800, 1f, 800f)]
    [InlineData(1600, 800, 0.8f, 640f)]
    [InlineData(1024, 768, 1.2f, 960f)]
    public void Canvas_is_1280_wide_and_its_height_follows_the_screen(int w, int h, float ekrKatSay, float height)
    {
        var f = new Fixture(w, h);
        var canvas = f.Canvas.GetComponent<Canvas>()!;
        Assert.Equal(ekrKatSay, canvas.EkrKatSay, 4);
        Assert.Equal(height, canvas.Height, 3);
        // Canvas coordinates start at the centre, so the far screen corner maps to half the width
        // and half the height.
        Assert.Equal(new Vector2(640f, height / 2f), canvas.ScreenToCanvas(new Vector2(w, h)));
    }
}
