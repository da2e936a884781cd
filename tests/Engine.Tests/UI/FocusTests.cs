/*
 * Checks keyboard and gamepad focus: where it moves, when it shows, and whether the UI or the
 * scene gets a given press. Each test calls Open, which lays out the same seven buttons, then
 * feeds raw input through host.Input and steps frames. Results are read from three places:
 * Focus.Current, the board's list of clicks, and Watcher.Seen, which holds what the scene could
 * still see. Input takes effect only when a frame runs, so a press, a frame and a release have to
 * follow one another in that order. The last tests add modals, which keep input and focus to
 * themselves.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Input;
using Engine.UI;
using InputFacade = Engine.Input.Input;

namespace Engine.Tests.UI;

public class FocusTests
{
    // At 1920 × 1080 canvas units are pixels; offsets from the middle of the screen.
    //   A(-400, 300)  B(0, 300)  C(400, 300)
    //   D(-400, 0)               E(400, 0)
    //          G(-200, -300)  H(200, -300)
    private static readonly (string Name, float X, float Y)[] Layout =
        [("A", -400f, 300f), ("B", 0f, 300f), ("C", 400f, 300f), ("D", -400f, 0f), ("E", 400f, 0f), ("G", -200f, -300f), ("H", 200f, -300f)];

    private sealed class Board
    {
        public readonly Dictionary<string, Button> Buttons = new();
        public readonly List<string> Clicks = new();
        public Canvas Canvas = null!;
    }

    /// <summary>Notes the keys and pad buttons that the scene itself sees go down.</summary>
    private sealed class Watcher : Behaviour
    {
        /// <summary>
        /// Static, so entries outlive a test's scene; Open clears the list while it builds the next
        /// one. All watchers write here, which is why each entry starts with the object's name.
        /// </summary>
        public static readonly List<string> Seen = new();
        private static readonly Key[] Keys = [Key.Enter, Key.Left, Key.Right, Key.Up, Key.Down, Key.Escape, Key.Space];
        private static readonly GamepadButton[] Pad = [GamepadButton.South, GamepadButton.East, GamepadButton.DPadLeft, GamepadButton.DPadRight];

        /// <summary>
        /// Reads through the same input facade a scene script would use, so a press the UI has
        /// taken for itself leaves no entry here.
        /// </summary>
        protected internal override void Update()
        {
            foreach (var key in Keys)
                if (InputFacade.GetKeyDown(key)) Seen.Add($"{Name}:{key}");
            foreach (var button in Pad)
                if (InputFacade.GetGamepadButtonDown(button)) Seen.Add($"{Name}:{button}");
        }
    }

    /// <summary>
    /// Builds the board and runs one frame before handing it over. The optional callback runs
    /// inside scene creation, after the seven buttons exist, so it can add canvases or modals
    /// beside them.
    /// </summary>
    private static HeadlessHost Open(out Board board, Action<Board>? more = null)
    {
        // A lambda may not capture an out parameter, so the scene is built into this local and
        // assigned to board afterwards.
        var made = new Board();
        var host = TestHost.WithScene(_ =>
        {
            Watcher.Seen.Clear();
            made.Canvas = TestUI.Canvas();
            foreach (var (name, x, y) in Layout) made.Buttons[name] = AddButton(made.Canvas, name, new Vector2(x, y), made.Clicks);
            new GameObject("Scene").AddComponent<Watcher>();
            more?.Invoke(made);
        }, TestUI.Window(1920, 1080));
        board = made;
        host.Frame();
        return host;
    }

    /// <summary>
    /// Adds a 200 × 100 button at an offset from its parent's centre; a click appends its name to
    /// the given list, so the list shows both which buttons were pressed and in what order.
    /// </summary>
    private static Button AddButton(Component parent, string name, Vector2 at, List<string> clicks)
    {
        var image = TestUI.Element<Image>(parent, name, new Vector2(0.5f), at, new Vector2(200f, 100f));
        var button = image.GameObject.AddComponent<Button>();
        button.OnClick.AddListener(() => clicks.Add(name));
        return button;
    }

    /// <summary>
    /// Null when nothing has the focus, which is also how the tests see that the focus is hidden.
    /// </summary>
    private static string? Focused() => (Focus.Current as Component)?.Name;

    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so that a second Tap of the same
    /// key counts as a new press.
    /// </summary>
    private static void Tap(HeadlessHost host, Key key)
    {
        host.Input.PressKey(key);
        host.Frame();
        host.Input.ReleaseKey(key);
        host.Frame();
    }

    private static void Tap(HeadlessHost host, GamepadButton button)
    {
        host.Input.PressButton(button);
        host.Frame();
        host.Input.ReleaseButton(button);
        host.Frame();
    }

    [Fact]
    public void TheFocusStartsHiddenAndTabGoesThroughTheButtonsInReadingOrder()
    {
        using var host = Open(out _);
        host.Run(0.2f);
        Assert.Null(Focused());

        var order = new List<string?>();
        // Seven buttons and eight taps: the last one shows that the order wraps from H back to A.
        for (int i = 0; i < 8; i++)
        {
            Tap(host, Key.Tab);
            order.Add(Focused());
        }
        Assert.Equal(["A", "B", "C", "D", "E", "G", "H", "A"], order);

        // Shift stays down for both taps, so the focus steps backwards from A: first it wraps to
        // H, then it reaches G.
        host.Input.PressKey(Key.LeftShift);
        Tap(host, Key.Tab);
        Tap(host, Key.Tab);
        Assert.Equal("G", Focused());
    }

    [Theory]
    [InlineData("A", FocusDirection.Right, "B")]
    [InlineData("B", FocusDirection.Right, "C")]
    [InlineData("C", FocusDirection.Right, "C")]
    [InlineData("A", FocusDirection.Down, "D")]
    [InlineData("D", FocusDirection.Down, "G")]
    [InlineData("E", FocusDirection.Down, "H")]
    [InlineData("D", FocusDirection.Right, "E")]
    [InlineData("H", FocusDirection.Up, "E")]
    [InlineData("H", FocusDirection.Left, "G")]
    [InlineData("G", FocusDirection.Up, "D")]
    [InlineData("A", FocusDirection.Up, "A")]
    public void TheDPadMovesTheFocusToTheNearestButtonThatWay(string from, FocusDirection direction, string to)
    {
        using var host = Open(out var board);
        // The focus has to be showing first, because the first push of a direction while it is
        // hidden only reveals it and does not move it.
        Tap(host, Key.Tab);
        Focus.MoveTo(board.Buttons[from]);
        Tap(host, direction switch
        {
            FocusDirection.Left => GamepadButton.DPadLeft,
            FocusDirection.Right => GamepadButton.DPadRight,
            FocusDirection.Up => GamepadButton.DPadUp,
            _ => GamepadButton.DPadDown,
        });
        // There is no wrapping: from C to the right the focus stays on C. Where no button lies
        // straight ahead a slanting one will do: from H upwards, E is 200 to the side and D 600,
        // so E is taken.
        Assert.Equal(to, Focused());
    }

    [Fact]
    public void TheStickAndTheArrowsMoveTheFocusAndAHeldDirectionRepeats()
    {
        using var host = Open(out var board);
        host.Input.SetStick(0.9f, 0.1f);
        host.Frame();
        Assert.Null(Focused());   // the stick is the scene's until the focus shows
        // Back to the middle, so that the D-pad alone is what reveals the focus.
        host.Input.SetStick(0f, 0f);
        Tap(host, GamepadButton.DPadRight);
        Assert.Equal("A", Focused());   // the first push only shows it
        host.Input.SetStick(0.9f, 0f);
        host.Frame();
        // The push that moves the focus is used up: the scene reads a stick at rest in the same
        // frame.
        Assert.Equal((Vector2.Zero, "B"), (InputFacade.LeftStick, Focused()));
        // A frame with the stick at rest ends the first push, so the next one counts as new rather
        // than as a held direction.
        host.Input.SetStick(0f, 0f);
        host.Frame();
        Focus.MoveTo(board.Buttons["C"]);
        host.Input.SetStick(0.9f, 0f);
        host.Frame();
        Assert.Equal((0.9f, "C"), (InputFacade.LeftStick.X, Focused()));   // nothing further right: the scene steers
        host.Input.SetStick(0f, 0f);
        host.Frame();
        Focus.MoveTo(board.Buttons["B"]);

        Tap(host, Key.Down);
        // D and E are nearer to B in a straight line (500 against about 632), but they lie 400 to
        // the side and G only 200, so sideways distance weighs more. H mirrors G exactly, and G is
        // the one expected.
        Assert.Equal("G", Focused());

        Focus.MoveTo(board.Buttons["A"]);
        host.Input.PressKey(Key.Right);
        host.Frame();
        Assert.Equal("B", Focused());
        // The first repeat comes somewhere between 0.3 and 0.5 seconds of holding. C ends the row,
        // so any further repeat in that time would not show.
        host.Run(0.3f);
        Assert.Equal("B", Focused());
        host.Run(0.2f);
        Assert.Equal("C", Focused());
    }

    [Fact]
    public void EnterAndTheSouthButtonPressTheFocusedButtonAndTheSceneDoesNotSeeThePress()
    {
        using var host = Open(out var board);
        Tap(host, Key.Enter);
        Assert.Empty(board.Clicks);
        Assert.Equal(["Scene:Enter"], Watcher.Seen);   // nothing focused: Enter is the scene's

        Watcher.Seen.Clear();
        Tap(host, Key.Tab);
        Tap(host, Key.Enter);
        Tap(host, GamepadButton.DPadRight);
        Tap(host, GamepadButton.South);
        Assert.Equal(["A", "B"], board.Clicks);
        // Tab is not among the watched keys, but Enter, D-pad right and South are, so an empty
        // list means the UI took all three.
        Assert.Empty(Watcher.Seen);
    }

    [Fact]
    public void ArrowsBelongToTheSceneWhileTheFocusIsHidden()
    {
        using var host = Open(out _);
        // Unlike a push on the D-pad, an arrow key does not bring up a hidden focus.
        Tap(host, Key.Right);
        Assert.Null(Focused());
        Assert.Equal(["Scene:Right"], Watcher.Seen);

        Watcher.Seen.Clear();
        Tap(host, Key.Tab);
        Tap(host, Key.Right);
        Assert.Equal("B", Focused());
        Assert.Empty(Watcher.Seen);
    }

    [Fact]
    public void TheMouseHidesTheFocusAndTheNextTabComesBackWhereItWas()
    {
        using var host = Open(out _);
        Tap(host, Key.Tab);
        Tap(host, Key.Right);
        host.Input.MoveMouse(50f, 50f);
        host.Frame();
        Assert.Null(Focused());
        Tap(host, Key.Right);
        Assert.Null(Focused());
        // This Tab only reveals the focus again; had it also stepped on, C would be focused.
        Tap(host, Key.Tab);
        Assert.Equal("B", Focused());
    }

    [Fact]
    public void TheFocusSkipsButtonsThatAreOffDimmedCoveredOrMarkedToBePassedOver()
    {
        using var host = Open(out var board, b =>
        {
            // A sheet on a higher canvas over C.
            var top = TestUI.Canvas("Top", 5);
            // Spans 250..550 × 200..400 around the middle of the screen, which covers all of C
            // (300..500 × 250..350) and leaves E below it free.
            TestUI.Element<Image>(top, "Sheet", new Vector2(0.5f), new Vector2(400f, 300f), new Vector2(300f, 200f));
        });
        board.Buttons["B"].Interactable = false;
        board.Buttons["D"].Focusable = false;
        board.Buttons["G"].GameObject.SetActive(false);
        var order = new List<string?>();
        for (int i = 0; i < 4; i++)
        {
            Tap(host, Key.Tab);
            order.Add(Focused());
        }
        // B is dimmed, C covered, D marked as not focusable and G inactive, which leaves three
        // stops; the fourth tap wraps.
        Assert.Equal(["A", "E", "H", "A"], order);
    }

    [Fact]
    public void AFocusedButtonThatGoesAwayHandsTheFocusToTheNearestOne()
    {
        using var host = Open(out var board);
        Tap(host, Key.Tab);
        Focus.MoveTo(board.Buttons["E"]);
        host.Frame();
        board.Buttons["E"].GameObject.SetActive(false);
        host.Frame();
        // C is 300 away from E, and H about 361.
        Assert.Equal("C", Focused());
    }

    [Fact]
    public void EscAndTheEastButtonPressTheBackButtonOnShowAndAreTheScenesWithoutOne()
    {
        using var host = Open(out var board);
        board.Buttons["H"].IsBackButton = true;
        Tap(host, Key.Escape);
        Tap(host, GamepadButton.East);
        Assert.Equal(["H", "H"], board.Clicks);
        // The back button is pressed without being focused, and pressing it does not bring up the
        // focus.
        Assert.Null(Focused());
        Assert.Empty(Watcher.Seen);

        board.Buttons["H"].GameObject.SetActive(false);
        Tap(host, Key.Escape);
        Assert.Equal(["Scene:Escape"], Watcher.Seen);
        Assert.Equal(["H", "H"], board.Clicks);
    }

    [Fact]
    public void MovingTheFocusAboutAllocatesNothingOnceWarm()
    {
        using var host = Open(out _);
        Tap(host, Key.Tab);
        GamepadButton[] ways = [GamepadButton.DPadRight, GamepadButton.DPadDown, GamepadButton.DPadLeft, GamepadButton.DPadUp];
        Assert.Equal(0, Allocations.Quietest(meter =>
        {
            for (int frame = 0; frame < 40; frame++)
            {
                // Even frames press and odd frames release the same button: frames 0 and 1 use
                // right, 2 and 3 down, and so on, so 40 frames go round the four directions five
                // times.
                if (frame % 2 == 0) host.Input.PressButton(ways[frame / 2 % ways.Length]);
                else host.Input.ReleaseButton(ways[frame / 2 % ways.Length]);
                if (frame % 10 == 9) host.Input.TapKey(Key.Tab);
                // Only the frame itself is measured; whatever the simulated input allocates stays
                // outside.
                meter.Start();
                host.Frame();
                meter.Stop();
            }
        }));
        // The focus was still showing at the end, so the frames measured were not idle ones with a
        // hidden focus.
        Assert.NotNull(Focused());
    }

    /// <summary>
    /// Builds a hidden modal on a canvas above the board, with a full-size veil as its panel and
    /// two buttons on it. The No button is its Back; Yes is made later but stands to the left.
    /// </summary>
    private static Modal AddModal(Board board, string name, bool stacks = false)
    {
        var root = TestUI.Canvas(name, 10);
        var modal = root.GameObject.AddComponent<Modal>();
        var veil = TestUI.Stretched<Image>(root, name + "Veil");
        modal.Panel = veil.GameObject;
        modal.Stacks = stacks;
        modal.Back = AddButton(veil, name + "No", new Vector2(150f, 0f), board.Clicks);
        AddButton(veil, name + "Yes", new Vector2(-150f, 0f), board.Clicks);
        // Hangs under the modal's canvas but outside the panel, so it stays active while the panel
        // is hidden and can show what the modal's own objects get to see.
        new GameObject(name + "Watcher").AddComponent<Watcher>().Transform.SetParent(root.Transform, false);
        // Only the panel is switched off; the root carrying the Modal component stays active.
        veil.GameObject.SetActive(false);
        return modal;
    }

    [Fact]
    public void AModalTakesEveryInputWhileUpAndTheFocusStaysInside()
    {
        Modal modal = null!;
        using var host = Open(out var board, b => modal = AddModal(b, "Ask"));
        Tap(host, Key.Tab);
        Assert.Equal("A", Focused());
        modal.Show();
        host.Frame();
        Assert.Equal("AskYes", Focused());

        Tap(host, Key.Space);
        host.Input.PressMouse(0);
        host.Frame();
        Assert.False(InputFacade.GetMouseButton(0));   // read from outside any component of the panel
        host.Input.ReleaseMouse(0);
        host.Frame();
        // The modal's watcher sees Space and the scene's does not.
        Assert.Equal(["AskWatcher:Space"], Watcher.Seen);

        // Three taps over two buttons force a wrap, and the push downwards points at the board's
        // lower row; neither may leave the modal.
        for (int i = 0; i < 3; i++) Tap(host, Key.Tab);
        Tap(host, GamepadButton.DPadDown);
        Assert.StartsWith("Ask", Focused());

        Tap(host, Key.Escape);
        // Escape presses the modal's Back although IsBackButton was not set on it. The single
        // entry also shows that Space did not press the focused AskYes.
        Assert.Equal(["AskNo"], board.Clicks);
        modal.Hide();
        host.Frame();
        Assert.Equal("A", Focused());
        Tap(host, Key.Space);
        Assert.Contains("Scene:Space", Watcher.Seen);
    }

    [Fact]
    public void ASecondQuestionWaitsForTheFirstToBeAnswered()
    {
        Modal first = null!, second = null!, over = null!;
        using var host = Open(out _, b =>
        {
            first = AddModal(b, "First");
            second = AddModal(b, "Second");
            over = AddModal(b, "Over", stacks: true);
        });
        first.Show();
        second.Show();
        host.Frame();
        // The second modal does not stack, so its Show only queues it: the panel stays off and
        // IsWaiting is true.
        Assert.Equal((true, false, true), (first.Panel.ActiveSelf, second.Panel.ActiveSelf, second.IsWaiting));

        // Stacks is set on this one, so it goes on top at once instead of joining the queue behind
        // the second.
        over.Show();
        host.Frame();
        Assert.Equal(over, Modal.Top);
        over.Hide();
        first.Panel.SetActive(false);   // closed some other way
        host.Frame();
        // The queue moves on even though Hide was not called on the first: its inactive panel is
        // noticed during the frame.
        Assert.Equal((true, second), (second.Panel.ActiveSelf, Modal.Top));
        second.Hide();
        Assert.Null(Modal.Top);
    }
}
