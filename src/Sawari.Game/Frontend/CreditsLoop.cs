using System.Numerics;
using Sawari.Engine.Core;
using Sawari.Engine.Timing;
using Sawari.Engine.UI;

namespace Sawari.Game.Frontend;

/// <summary>
/// Scrolls the credits text upward and starts it again from below once it has passed <see cref="endYPos"/>.
/// Heights are local heights with up positive; on the canvas (y down) a height h is an anchored y of −h.
/// </summary>
public sealed class CreditsLoop : Component
{
    private const float DefaultInitY = -200f;
    private const float DefaultEndY = 1100f;
    private const float DefaultSpeed = 150f;

    public float initYPos = DefaultInitY;
    public float endYPos = DefaultEndY;
    public Vector3 initPos;
    public float speed = DefaultSpeed;

    private RectTransform? _rect;

    /// <summary>The text's local height (up positive).</summary>
    public float LocalHeight
    {
        get => -Rect.AnchoredPosition.Y;
        private set => Rect.AnchoredPosition = Rect.AnchoredPosition with { Y = -value };
    }

    private RectTransform Rect => _rect ??= GetComponent<RectTransform>() ?? SceneObject.AddComponent<RectTransform>();

    protected override void OnEnable() => PutAt(initPos);

    protected override void OnStart()
    {
        initPos = new Vector3(0f, initYPos, 0f);
        PutAt(initPos);
    }

    protected override void OnFixedUpdate()
    {
        if (LocalHeight > endYPos)
        {
            PutAt(initPos);
        }

        LocalHeight += speed * Time.FixedDeltaTime;
    }

    private void PutAt(Vector3 position) => Rect.AnchoredPosition = new Vector2(position.X, -position.Y);
}
