using Sawari.Engine.Core;
using Sawari.Engine.Preferences;

namespace Sawari.Game.Frontend;

/// <summary>The privacy policy question on the home screen: accepting is remembered, declining only hides it for this visit.</summary>
public sealed class DisplayPrivacyPolicyPanel : Component
{
    public const string PrivacyPolicyAccepted = "PrivacyPolicyAccepted";

    public SceneObject _privacypolicyPanel = null!;

    public void AcceptPolicy()
    {
        Prefs.SetInt(PrivacyPolicyAccepted, 1);
        _privacypolicyPanel.SetActive(false);
    }

    public void DeclinePolicy() => _privacypolicyPanel.SetActive(false);
}
