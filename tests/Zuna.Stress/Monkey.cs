/*
 * Drives the game with random but seeded actions and fails when one of them throws or when the
 * main menu cannot be reached afterwards. Run launches the service and the game for a seed, and
 * Play then repeats two steps: PickHabit draws a weighted action, and Do notes where the game is
 * and performs it. GoHome breaks in after every 500 actions and once at the end. The actions share
 * one Random, so an added, removed or reordered draw changes everything that a seed does from
 * there on.
 */
namespace Zuna.Stress;

/// <summary>Abuses the game at random. Nothing may fault, and afterwards the main menu must be within reach.</summary>
public sealed class Monkey
{
    /// <summary>
    /// Counts lines, not actions: AnyControl notes its target on a line of its own, so 25 lines may
    /// cover fewer than 25 actions.
    /// </summary>
    private const int TrailLength = 25;
    private const int StepsToGetHome = 400;

    /// <summary>
    /// Indexed by the seed modulo 7, so two seeds in seven start as a new player. The layouts go by
    /// modulo 3 and the admin by modulo 5; as these share no factor, 105 seeds in a row meet every
    /// combination.
    /// </summary>
    private static readonly int[] _progress = [0, 0, 5, 11, 23, 77, 114];
    private static readonly float[] _layouts = [TestProfile.Wide, TestProfile.Tall, TestProfile.Notched];
    private static readonly Key[] _keys = [Key.Left, Key.Right, Key.Right, Key.Enter, Key.Tab, Key.Backspace, Key.H];
    private static readonly string[] _words =
        ["monkey", "folded paper", "12", " ", "<b>é😀", "../..", "comp?paperweek", "localpuzzle?Start3"];

    private readonly TestGame _game;
    private readonly TestService _service;
    private readonly Random _random;
    private readonly Queue<string> _trail = new();
    private readonly List<string> _places = [];
    private readonly (int Weight, Action Act)[] _habits;

    private Monkey(TestGame game, TestService service, Random random)
    {
        (_game, _service, _random) = (game, service, random);
        // The weights are relative and add up to 1087: a click on a control comes about 35 times
        // in 100, while stopping the service comes about once in 1087 draws.
        _habits =
        [
            (380, ClickAControl), (130, ClickAnywhere), (40, DoubleClick), (60, Drag), (50, PressAKey), (25, PressEscape),
            (20, TurnTheWheel), (15, TypeAWord), (150, Linger), (110, PlayWell), (90, EnterAMode), (10, SwitchWindows),
            (5, RestoreTheService), (1, StopTheService), (1, Relaunch),
        ];
    }

    /// <summary>The seed picks the player, the layout and every action. Replies of the service come when they come.</summary>
    /// <returns>Where it was at each action.</returns>
    public static List<string> Run(int seed, int actions)
    {
        var random = new Random(seed);
        var solved = _progress[seed % _progress.Length];
        using var service = new TestService();
        using var game = TestGame.Launch((solved == 0 ? TestProfile.New : TestProfile.Returning) with
        {
            StoryLevelsSolved = solved,
            AspectRatio = _layouts[seed % _layouts.Length],
            Service = service,
            Seed = seed,
        });
        if (seed % 5 == 4)
            game.AsAdmin();

        var monkey = new Monkey(game, service, random);
        monkey.Play(actions);
        return monkey._places;
    }

    private void Play(int actions)
    {
        try
        {
            for (var done = 0; done < actions; done++)
            {
                Do(PickHabit());
                // True after the 500th, 1000th and later such actions. The steps of GoHome go
                // through Do as well, so they add places beyond the number of actions asked for.
                if (done % 500 == 499)
                    GoHome();
            }

            GoHome();
        }
        catch (Exception exception)
        {
            throw new InvalidOperationException($"{exception.Message}\nIts last actions:\n  {string.Join("\n  ", _trail)}", exception);
        }
    }

    private Action PickHabit()
    {
        // The roll lies below the sum of the weights, so some habit always takes it below zero. A
        // roll of 400 leaves 20 after the first weight of 380, then -110 after 130, which picks
        // ClickAnywhere. The lambda changes roll, so the habits must be visited once each and in
        // order.
        var roll = _random.Next(_habits.Sum(habit => habit.Weight));
        return _habits.First(habit => (roll -= habit.Weight) < 0).Act;
    }

    private void Do(Action act)
    {
        var level = Scenes.Find<LevelScreen>() is { State: not LevelScreen.LevelScreenState.Disabled } open ? $" {open.PlayMode}" : "";
        // The + binds tighter than the ??, so a popup is named alone, and only a screen's name
        // gets the play mode of an open level.
        _places.Add(_game.Popup?.GetType().Name ?? _game.Screen?.GetType().Name + level);
        // Noted before the action runs, so that an action that throws is still in the trail.
        Note($"{act.Method.Name} on {_places[^1]}");
        act();
        if (Application.QuitRequested)
            Relaunch();
    }

    private void Note(string line)
    {
        _trail.Enqueue(line);
        if (_trail.Count > TrailLength)
            _trail.Dequeue();
    }

    /// <summary>As a lost player would: Escape, and a click on whatever is in the way.</summary>
    private void GoHome()
    {
        // The service may have been stopped by an earlier action. None of the actions chosen below
        // stops it again, so it stays up on the way home.
        RestoreTheService();
        for (var step = 0; step < StepsToGetHome; step++)
        {
            _game.Wait(0.5f);
            var isFree = InputManager.Instance.InputAllowed(InputType.UI) && !Tutorial.Instance.ShowingStep
                && Scenes.Find<InputCapture>() is null;
            if (isFree && _game.Screen is MainMenuHorizontalScreen { AcceptsInput: true })
                return;

            // The daily order refuses Escape until its editing has been ended.
            if (isFree && _game.Screen is AdminDailyChallengeScreen { EditButton.Editing: true } order && _game.IsVisible(order.EditButton))
                _game.Click(order.EditButton);
            // Escape is pressed only when input is free. Otherwise a tutorial step, a capture or
            // blocked input is in the way, and a random action, two times in five a click on a
            // control, has to clear it.
            Do(isFree ? PressEscape : Pick<Action>([ClickAControl, ClickAControl, ClickAnywhere, PressEscape, PlayWell]));
        }

        var texts = string.Join(" | ", _game.VisibleTexts());
        // Play catches this and adds the trail of last actions to the message.
        throw new InvalidOperationException($"The main menu is out of reach. {State()} It shows: {texts}");
    }

    /// <summary>What the screen and its level are doing, which the texts on display do not tell.</summary>
    private string State() => _game.Read(() =>
    {
        var level = Scenes.Find<LevelScreen>() is { } screen ? $"The level is {screen.State} in {screen.PlayMode}." : "No level is up.";
        var cards = _game.Screen is CardScreen card ? $" The cards are {(card.IsLevelUp ? "under" : "without")} a level, and "
            + $"{(card.InputsBlocked ? "blocked" : "open")}." : "";
        return level + cards;
    });

    private T Pick<T>(IReadOnlyList<T> items) => items[_random.Next(items.Count)];

    private Vector2 AnyPoint() => Display.Size * new Vector2(_random.NextSingle(), _random.NextSingle());

    /// <summary>A control that is on show, and nearly always one in front.</summary>
    private Vector2 AnyControl()
    {
        var controls = _game.VisibleNodes()
            .FindAll(node => node.Components.Any(part => part is Collider or ZunaRectButton or ZunaPopupTextField));
        // Nine times in ten, only controls on the layer of the first one found are kept. With an
        // empty list the lambda never runs, so controls[0] is not reached before the count is
        // checked.
        if (_random.Next(10) > 0)
            controls = controls.FindAll(node => node.Layer == controls[0].Layer);
        if (controls.Count == 0)
            return AnyPoint();

        var control = Pick(controls);
        Note($"  at {control}");
        return _game.ScreenPointOf(control)!.Value;
    }

    private void ClickAControl() => _game.Click(AnyControl()).Step(_random.Next(12));

    private void ClickAnywhere() => _game.Click(AnyPoint());

    private void DoubleClick()
    {
        // The point is chosen once, so the second click lands on the same spot even if the first
        // one moved or removed the control.
        var point = AnyControl();
        _game.Click(point).Click(point);
    }

    private void Drag() => _game.Drag(AnyPoint(), AnyPoint(), _random.NextSingle() / 2);

    private void PressAKey() => _game.Press(Pick(_keys));

    private void PressEscape() => _game.Press(Key.Escape);

    private void TurnTheWheel() => _game.TurnWheel(_random.Next(-2, 3));

    private void TypeAWord() => _game.Press(Key.Shift, Key.C).Paste(Pick(_words));

    /// <summary>
    /// One time in sixty the wait is 50, to outlast slow things; otherwise it is below 2.
    /// </summary>
    private void Linger() => _game.Wait(_random.Next(60) == 0 ? 50 : _random.NextSingle() * 2);

    /// <summary>Chance alone seldom gets past the main menu.</summary>
    private void EnterAMode()
    {
        if (_game.Screen is not MainMenuHorizontalScreen menu)
            return;

        var button = Pick([MenuPage.Story, MenuPage.Story, MenuPage.Endless, MenuPage.Daily, MenuPage.Explore, MenuPage.BuildButton]);
        // The difference between the pages is signed, so it tells the direction as well as the
        // number of presses. The screen is compared again below because it may have changed during
        // the wait.
        _game.PressArrows(MenuPage.OfButton(button) - menu.Scroller.CurrentPage).Wait(0.6f);
        if (_game.Screen == menu && menu.GetButtonWithIndex(button) is { } hexagon && _game.IsVisible(hexagon))
            _game.Click(hexagon);
    }

    /// <summary>The next move of the solution, so that some levels do get solved.</summary>
    private void PlayWell()
    {
        if (Scenes.Find<LevelScreen>() is not { State: LevelScreen.LevelScreenState.Playing, Level.Moves: { } moves } screen)
            return;

        var level = new LevelDriver(_game);
        // Moves already taken are skipped by count alone: after three, play goes on with the
        // fourth, for up to 11 moves. If random clicks made other moves before, the rest need not
        // solve the level.
        foreach (var move in moves.Skip(level.Board.GetTakenMoves().Count).Take(_random.Next(1, 12)))
        {
            // Checked before each move, since the one before may have ended the level, and a
            // colour may have no slot to select.
            if (screen.State != LevelScreen.LevelScreenState.Playing || screen.ColorSelection.SlotOf(move.Color) is not { } slot)
                return;
            var tile = level.ScreenPointOf(move.Location);
            _game.Click(_game.ScreenPointOf(slot) ?? tile).Click(tile).Wait(1.5f);
        }
    }

    private void SwitchWindows() => _game.SetFocus(false).Step(_random.Next(10)).SetFocus(true);

    private void StopTheService() => _service.Stop();

    private void RestoreTheService() => _service.Start();

    private void Relaunch() => _game.Relaunch();
}
