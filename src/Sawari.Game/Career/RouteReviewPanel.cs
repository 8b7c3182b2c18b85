using System.Globalization;
using Sawari.Engine.Core;
using Sawari.Engine.Diagnostics;
using Sawari.Engine.Input;
using Sawari.Engine.Navigation;
using Sawari.Engine.UI;
using Sawari.Game.Content;
using Sawari.Game.Layout;
using Sawari.Game.LevelFormat;

namespace Sawari.Game.Career;

/// <summary>
/// The route review "PanelRouteReview" over a result panel: the level's map with the way driven and the
/// shortest way through the same stops, and what the detours cost. Closing it returns to the result as it was.
/// </summary>
public sealed class RouteReviewPanel : Component
{
    public RouteRecorder recorder = null!;
    public Label labelRouteDriven = null!;
    public Label labelRouteNeeded = null!;
    public Label labelRouteDetour = null!;

    private LevelLayout? _layout;
    private Func<NavMesh>? _drivable;
    private SceneObject? _opener;

    /// <summary>The figures shown since the panel last opened, or null.</summary>
    public RouteReviewFigures? Figures { get; private set; }

    protected override void OnUpdate()
    {
        if (Keyboard.GetKeyDown(Key.Escape))
        {
            Close();
        }
    }

    /// <summary>Sets the level the map shows and the mesh its shortest route is found on.</summary>
    public void SetLevel(LevelLayout layout, Func<NavMesh> drivable)
    {
        _layout = layout;
        _drivable = drivable;
    }

    /// <summary>Works out the figures, paints the map and shows the panel.</summary>
    public void Open()
    {
        if (_layout is null || _drivable is null)
        {
            Log.Warning($"'{SceneObject.Name}' has no level to review.");
            return;
        }

        var points = recorder.Points;
        var start = points.Count > 0 ? points[0] : _layout.Start.Position;
        var figures = RouteReview.Compute(_drivable(), start, points, recorder.Stops, recorder.DrivingSeconds);
        Figures = figures;
        RouteMapPainter.Paint(_layout, points, figures.ShortestRoute, [.. recorder.Stops.Select(s => (s.Position, (LevelDestination)s.Destination, s.IsPickUp))]);
        labelRouteDriven.Text = string.Create(CultureInfo.InvariantCulture, $"DRIVEN {figures.DrivenMetres:N0} m");
        labelRouteNeeded.Text = string.Create(CultureInfo.InvariantCulture, $"SHORTEST {figures.NeededMetres:N0} m");
        labelRouteDetour.Text = string.Create(CultureInfo.InvariantCulture, $"DETOURS COST {figures.DetourSeconds:N0} s");
        _opener = EventSystem.Current.CurrentSelectedGameObject;
        SceneObject.SetActive(true);
    }

    /// <summary>Hides the panel and gives the keyboard selection back to the button that opened it.</summary>
    public void Close()
    {
        if (!SceneObject.ActiveSelf)
        {
            return;
        }

        SceneObject.SetActive(false);
        if (_opener is { IsDestroyed: false, ActiveInHierarchy: true })
        {
            EventSystem.Current.SetSelectedGameObject(_opener);
        }
    }
}
