/*
 * Builds two hidden full-screen panels of clickable cards and hands their parts to a
 * GarageManager. Build makes the game mode panel first, then the environment panel; both start
 * from Screen, which adds the backdrop, title and coin label. The card loops count from 1 because
 * the manager's selection handlers are passed 1-based numbers, while the arrays are read and
 * filled at the number minus one. No selection is remembered here: clicks go to the manager, which
 * gets the locks, marks and score labels through its fields.
 */
using System.Globalization;
using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.UI;
using Sawari.Game.Data;
using Sawari.Game.Garage;

namespace Sawari.Game.Scenes;

/// <summary>
/// The garage's game mode panel (four challenges with their best scores, two directions) and environment
/// panel (three roads, four weathers each), each a full screen over the workshop with its own coin figure.
/// </summary>
internal static class GarageModePanels
{
    /// <summary>
    /// Runs parallel to GameData.CHALLENGES_NAMES, whose length drives the loop, so a new challenge
    /// needs a blurb here at the same position or the lookup goes out of range.
    /// </summary>
    private static readonly string[] s_challengeBlurbs =
    [
        "Drive as far as you can through the traffic.",
        "Beat the clock from checkpoint to checkpoint.",
        "No clock, no score: just the open road.",
        "Knock the slow cartoon zombies off the road.",
    ];

    /// <summary>
    /// The length of this array sets how many road cards are built; the blurbs below and
    /// GameData.ENVI_PRICE need an entry for each.
    /// </summary>
    private static readonly string[] s_environments = ["CITY HIGHWAY", "COASTAL ROAD", "HILL ROAD"];
    private static readonly string[] s_environmentBlurbs =
    [
        "Pastel towers, flyovers and hoardings.",
        "Palms, the sea, fishing boats and sand.",
        "Curves, pines, guard rails and valley views.",
    ];

    /// <summary>
    /// Sets the number of weather cards, while the arrays that hold their locks and marks are sized
    /// by GarageStore.WeathersPerEnvironment. More names than that constant would overrun those
    /// arrays; fewer would leave null entries at the end.
    /// </summary>
    private static readonly string[] s_weathers = ["CLEAR", "RAIN", "FOG", "NIGHT"];
    /// <summary>
    /// Card sizes are in the units of a 1920-wide layout, and each row is centred from them.
    /// Widening a card moves its whole row, so check that the row still fits.
    /// </summary>
    private static readonly Vector2 s_challengeSize = new(420f, 380f);
    private static readonly Vector2 s_directionSize = new(420f, 140f);
    private static readonly Vector2 s_environmentSize = new(560f, 300f);
    private static readonly Vector2 s_weatherSize = new(300f, 130f);
    private static readonly UiColor s_backdrop = UiColor.FromHex("#0B2830").WithAlpha(0.82f);

    /// <summary>Builds both panels under <paramref name="root"/>, inactive, and sets the manager's fields and coin labels 1 and 2.</summary>
    public static void Build(SceneObject root, GarageManager manager, Label?[] coins)
    {
        // The coins array must already reach index 2, as each call writes its own label into it: 1
        // for game mode, 2 for the environment.
        manager.PanelGameMode = BuildGameMode(root, manager, coins);
        manager.PanelEnviSel = BuildEnvironment(root, manager, coins);
    }

    /// <summary>
    /// Makes the frame shared by both panels and stores its coin figure at coins[coinLabel]; the
    /// same number ends the label's object name, as in "labelTotCoins1".
    /// </summary>
    private static SceneObject Screen(SceneObject root, string name, string title, string subtitle, Label?[] coins, int coinLabel)
    {
        var screen = UiFactory.CreateImage(root, name, s_backdrop);
        screen.Stretched();
        FrontendUi.CreateTitle(screen.SceneObject, title, subtitle);
        coins[coinLabel] = GarageUi.CoinPanel(screen.SceneObject, "labelTotCoins" + coinLabel.ToString(CultureInfo.InvariantCulture));
        // Hidden before the callers add their cards, which is why later searches for a card's
        // label have to include inactive objects.
        screen.SceneObject.SetActive(false);
        return screen.SceneObject;
    }

    private static SceneObject BuildGameMode(SceneObject root, GarageManager manager, Label?[] coins)
    {
        var panel = Screen(root, "PanelGameMode", "GAME MODE", "CHOOSE A CHALLENGE AND A DIRECTION", coins, 1);
        var challenges = GameData.CHALLENGES_NAMES.Length;
        // Filled at c - 1, so challenge 1 sits at index 0 in the locks, marks and best scores
        // alike.
        var locks = new SceneObject?[challenges];
        var marks = new SceneObject?[challenges];
        var bests = new Label?[challenges];
        // Four cards of 420 with three gaps of 24 make 1752, which leaves a margin of 84 on either
        // side. The cards then start at 84, 528, 972 and 1416, and the last one ends at 1836.
        var rowWidth = (challenges * s_challengeSize.X) + ((challenges - 1) * 24f);
        for (var c = 1; c <= challenges; c++)
        {
            // A copy per pass for the click handler: lambdas share a for loop's variable, so
            // capturing c would make every card report the value left after the loop, 5 for four
            // challenges.
            var challenge = c;
            var x = ((1920f - rowWidth) / 2f) + ((c - 1) * (s_challengeSize.X + 24f));
            // The card's own caption stays empty because the name and the blurb are added below as
            // separate labels.
            var (button, lockBadge, mark) = GarageUi.Card(panel, "ButtonChallenge" + Decimal(c), string.Empty, GameData.CHALLENGES_PRICE[c - 1], UiAnchor.TopLeft, new Vector2(x, 230f), s_challengeSize);
            FrontendUi.CreateLabelAt(button.SceneObject, "labelName", GameData.CHALLENGES_NAMES[c - 1], UiStyle.ButtonTextSize, UiAnchor.Top, new Vector2(0f, 90f), new Vector2(s_challengeSize.X - 40f, 60f), isBold: true).Color = UiStyle.DarkTextColor;
            FrontendUi.CreateLabelAt(button.SceneObject, "labelBlurb", s_challengeBlurbs[c - 1], 28f, UiAnchor.Top, new Vector2(0f, 160f), new Vector2(s_challengeSize.X - 60f, 120f)).Color = UiStyle.DarkTextColor;
            bests[c - 1] = FrontendUi.CreateLabelAt(button.SceneObject, "labelHiScore", string.Empty, 34f, UiAnchor.Bottom, new Vector2(0f, -24f), new Vector2(s_challengeSize.X - 40f, 50f), isBold: true);
            bests[c - 1]!.Color = UiStyle.AccentPressedColor;
            button.OnClick.AddListener(() => manager.OnChallengeTypeSelected(challenge));
            locks[c - 1] = lockBadge;
            marks[c - 1] = mark;
        }

        // The free ride keeps no score.
        bests[2]!.Text = "NO SCORE";
        manager.ChallengeLocks = locks;
        manager.ChallengeSelButtons = marks;
        // Scores are picked by position, not by name: index 0 is one way, 1 the timer and 3 the
        // zombies. Reordering the challenges means changing these indexes and the "NO SCORE" one
        // together.
        manager.labelHiScoreOneWay = bests[0];
        manager.labelHiScoreTimer = bests[1];
        manager.labelHiScoreZombie = bests[3];

        // Left empty here and handed to the manager as a field, so the heading over the directions
        // can follow the chosen challenge.
        manager.textChallengeName = FrontendUi.CreateLabelAt(panel, "textChallengeName", string.Empty, UiStyle.HeadingSize, UiAnchor.TopLeft, new Vector2(0f, 640f), new Vector2(1920f, 72f), isBold: true);
        manager.textChallengeName.Color = GarageUi.CoinColor;
        var directionButtons = new SceneObject?[GarageStore.DirectionsPerChallenge];
        var directionLocks = new SceneObject?[GarageStore.DirectionsPerChallenge];
        var directionMarks = new SceneObject?[GarageStore.DirectionsPerChallenge];
        for (var d = 1; d <= GarageStore.DirectionsPerChallenge; d++)
        {
            var direction = d;
            // Places the pair around the middle, 960: the first card starts at 960 - 420 - 12 =
            // 528 and the second at 972, with 24 between them. Any number other than 1 gets the
            // right-hand place, so the formula suits two directions.
            var x = (1920f / 2f) + (d == 1 ? -s_directionSize.X - 12f : 12f);
            var (button, lockBadge, mark) = GarageUi.Card(panel, "ButtonDirection" + Decimal(d), GameData.DIRECTION_NAMES[d - 1], GameData.DIR_PRICE[d - 1], UiAnchor.TopLeft, new Vector2(x, 720f), s_directionSize);
            // Moves the card's caption to its bottom edge; a card without a label is left as it
            // is.
            if (button.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
            {
                caption.PlacedAt(UiAnchor.Bottom, new Vector2(0f, -12f), new Vector2(s_directionSize.X, 64f));
            }

            button.OnClick.AddListener(() => manager.OnDirectionTypeSelected(direction));
            // Unlike the challenge cards, the direction buttons themselves are kept too, since the
            // manager has a field for them.
            directionButtons[d - 1] = button.SceneObject;
            directionLocks[d - 1] = lockBadge;
            directionMarks[d - 1] = mark;
        }

        manager.DirButtons = directionButtons;
        manager.DirLocks = directionLocks;
        manager.DirSelButtons = directionMarks;

        FrontendUi.CreateBackButton(panel, "ButtonChallengesBack").OnClick.AddListener(manager.OnChallengesBackClicked);
        FrontendUi.CreatePrimaryButton(panel, "ButtonChallengesNext", "NEXT").OnClick.AddListener(manager.OnChallengesNextClicked);
        // Shifted inwards by one corner button and a gap of 24, which leaves the corner itself
        // free for a button of the same size. The button on the left below mirrors this.
        var quick = FrontendUi.CreateButtonAt(panel, "ButtonDriveNow", "DRIVE NOW", UiAnchor.BottomRight, new Vector2(-UiStyle.SafeMargin - FrontendUi.CornerButtonSize.X - 24f, -UiStyle.SafeMargin), FrontendUi.CornerButtonSize, isPrimary: false);
        quick.OnClick.AddListener(manager.LoadGameLevel);
        var road = FrontendUi.CreateButtonAt(panel, "ButtonRoadAndWeather", "ROAD & WEATHER", UiAnchor.BottomLeft, new Vector2(UiStyle.SafeMargin + FrontendUi.CornerButtonSize.X + 24f, -UiStyle.SafeMargin), FrontendUi.CornerButtonSize, isPrimary: false);
        // Shares the manager's OnGameModeBackClicked, so a change to that handler also changes
        // what this button does.
        road.OnClick.AddListener(manager.OnGameModeBackClicked);
        return panel;
    }

    private static SceneObject BuildEnvironment(SceneObject root, GarageManager manager, Label?[] coins)
    {
        var panel = Screen(root, "PanelEnviSel", "ROAD & WEATHER", "WHERE AND IN WHAT WEATHER?", coins, 2);
        var locks = new SceneObject?[s_environments.Length];
        var marks = new SceneObject?[s_environments.Length];
        // Three cards of 560 with two gaps of 24 make 1728, so the cards start at 96, 680 and 1264
        // and the row ends at 1824.
        var rowWidth = (s_environments.Length * s_environmentSize.X) + ((s_environments.Length - 1) * 24f);
        for (var e = 1; e <= s_environments.Length; e++)
        {
            // Copied for the lambda for the same reason as the challenge number; the weather loop
            // does it too.
            var environment = e;
            var x = ((1920f - rowWidth) / 2f) + ((e - 1) * (s_environmentSize.X + 24f));
            var (button, lockBadge, mark) = GarageUi.Card(panel, "ButtonEnvi" + Decimal(e), string.Empty, GameData.ENVI_PRICE[e - 1], UiAnchor.TopLeft, new Vector2(x, 230f), s_environmentSize);
            FrontendUi.CreateLabelAt(button.SceneObject, "labelName", s_environments[e - 1], UiStyle.ButtonTextSize, UiAnchor.Top, new Vector2(0f, 90f), new Vector2(s_environmentSize.X - 40f, 60f), isBold: true).Color = UiStyle.DarkTextColor;
            FrontendUi.CreateLabelAt(button.SceneObject, "labelBlurb", s_environmentBlurbs[e - 1], 28f, UiAnchor.Top, new Vector2(0f, 160f), new Vector2(s_environmentSize.X - 60f, 110f)).Color = UiStyle.DarkTextColor;
            button.OnClick.AddListener(() => manager.OnEnviSelected(environment));
            locks[e - 1] = lockBadge;
            marks[e - 1] = mark;
        }

        manager.EnviLocks = locks;
        manager.EnviSelButtons = marks;
        FrontendUi.CreateLabelAt(panel, "labelWeather", "WEATHER", UiStyle.HeadingSize, UiAnchor.TopLeft, new Vector2(0f, 580f), new Vector2(1920f, 72f), isBold: true);
        var weatherLocks = new SceneObject?[GarageStore.WeathersPerEnvironment];
        var weatherMarks = new SceneObject?[GarageStore.WeathersPerEnvironment];
        // Four cards of 300 with three gaps of 24 make 1272, so the first starts at 324 and the
        // last ends at 1596.
        var weatherWidth = (s_weathers.Length * s_weatherSize.X) + ((s_weathers.Length - 1) * 24f);
        for (var w = 1; w <= s_weathers.Length; w++)
        {
            var weather = w;
            var x = ((1920f - weatherWidth) / 2f) + ((w - 1) * (s_weatherSize.X + 24f));
            var (button, lockBadge, mark) = GarageUi.Card(panel, "ButtonWeather" + Decimal(w), s_weathers[w - 1], GameData.WEATHER_PRICE[w - 1], UiAnchor.TopLeft, new Vector2(x, 670f), s_weatherSize);
            if (button.GetComponentInChildren<Label>(includeInactive: true) is { } caption)
            {
                caption.PlacedAt(UiAnchor.Bottom, new Vector2(0f, -10f), new Vector2(s_weatherSize.X, 64f));
            }

            button.OnClick.AddListener(() => manager.OnWeatherSelected(weather));
            weatherLocks[w - 1] = lockBadge;
            weatherMarks[w - 1] = mark;
        }

        manager.WeatherLocks = weatherLocks;
        manager.WeatherSelButtons = weatherMarks;
        FrontendUi.CreateBackButton(panel, "ButtonEnviBack").OnClick.AddListener(manager.OnEnviBackClicked);
        FrontendUi.CreatePrimaryButton(panel, "ButtonEnviNext", "DRIVE").OnClick.AddListener(manager.OnEnviNextClicked);
        return panel;
    }

    /// <summary>
    /// Formats with the invariant culture so that object names such as "ButtonEnvi2" do not depend
    /// on the player's locale.
    /// </summary>
    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
