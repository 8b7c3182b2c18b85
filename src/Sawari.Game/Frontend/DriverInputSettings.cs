using System.Globalization;
using Sawari.Engine.Input;
using Sawari.Engine.Preferences;
using Sawari.Engine.Vehicles;

namespace Sawari.Game.Frontend;

/// <summary>
/// The player's driving keys and gamepad steering settings, kept in the preferences store. Keys are
/// physical positions (the window library reports where a key sits, not what it prints), so the default
/// W, A, S, D block sits under the left hand on AZERTY and Dvorak keyboards too. Every change reaches the
/// driving input at once; <see cref="Apply"/> hands the stored settings over when a driving scene starts.
/// </summary>
public static class DriverInputSettings
{
    private static readonly Dictionary<DrivingAction, Key> s_defaults = new()
    {
        [DrivingAction.Accelerate] = Key.W,
        [DrivingAction.Brake] = Key.S,
        [DrivingAction.SteerLeft] = Key.A,
        [DrivingAction.SteerRight] = Key.D,
        [DrivingAction.Horn] = Key.H,
        [DrivingAction.Camera] = Key.C,
        [DrivingAction.Pause] = Key.P,
    };

    /// <summary>Every rebindable action, in the order the settings panel lists them.</summary>
    public static IReadOnlyList<DrivingAction> Actions { get; } = Enum.GetValues<DrivingAction>();

    /// <summary>The key an action has by default.</summary>
    public static Key DefaultKey(DrivingAction action) => s_defaults[action];

    /// <summary>The preference key that holds an action's binding.</summary>
    public static string PrefsKey(DrivingAction action) => SettingsKeys.PREFS_KEY_PREFIX + action.ToString();

    /// <summary>The key bound to <paramref name="action"/>; the default when nothing or no known key is stored.</summary>
    public static Key GetKey(DrivingAction action)
    {
        var stored = Prefs.GetInt(PrefsKey(action), (int)DefaultKey(action));
        return Enum.IsDefined((Key)stored) && (Key)stored != Key.None ? (Key)stored : DefaultKey(action);
    }

    /// <summary>Binds <paramref name="key"/> to <paramref name="action"/>; the back key and the console key cannot be bound.</summary>
    /// <returns>False when the key may not be bound.</returns>
    public static bool SetKey(DrivingAction action, Key key)
    {
        if (!CanBind(key))
        {
            return false;
        }

        Prefs.SetInt(PrefsKey(action), (int)key);
        Apply();
        return true;
    }

    /// <summary>Hands the stored keys, dead zone and sensitivity to the driving input.</summary>
    public static void Apply() => DriverInputReader.Bindings = new DriverBindings
    {
        Accelerate = GetKey(DrivingAction.Accelerate),
        Brake = GetKey(DrivingAction.Brake),
        SteerLeft = GetKey(DrivingAction.SteerLeft),
        SteerRight = GetKey(DrivingAction.SteerRight),
        Horn = GetKey(DrivingAction.Horn),
        Camera = GetKey(DrivingAction.Camera),
        Pause = GetKey(DrivingAction.Pause),
        DeadZone = DeadZone,
        Sensitivity = Sensitivity,
    };

    /// <summary>True for keys a driving action may take: not Escape (back), not the console's backquote, not F11 (full screen), not F12 (screenshot).</summary>
    public static bool CanBind(Key key) => key is not (Key.None or Key.Escape or Key.Backquote or Key.F11 or Key.F12);

    /// <summary>The other actions bound to the same key as <paramref name="action"/>.</summary>
    public static IReadOnlyList<DrivingAction> Conflicts(DrivingAction action)
    {
        var key = GetKey(action);
        return [.. Actions.Where(other => other != action && GetKey(other) == key)];
    }

    /// <summary>Puts every action back on its default key.</summary>
    public static void ResetKeys()
    {
        foreach (var action in Actions)
        {
            Prefs.DeleteKey(PrefsKey(action));
        }

        Apply();
    }

    /// <summary>Gamepad steering dead zone, a fraction of the stick's travel, within 0 to 0.5.</summary>
    public static float DeadZone
    {
        get => Math.Clamp(Prefs.GetFloat(SettingsKeys.PREFS_PAD_DEADZONE, SettingsKeys.DefaultDeadZone), SettingsKeys.MinDeadZone, SettingsKeys.MaxDeadZone);
        set
        {
            Prefs.SetFloat(SettingsKeys.PREFS_PAD_DEADZONE, Math.Clamp(value, SettingsKeys.MinDeadZone, SettingsKeys.MaxDeadZone));
            Apply();
        }
    }

    /// <summary>Gamepad steering sensitivity, a multiplier within 0.5 to 2.</summary>
    public static float Sensitivity
    {
        get => Math.Clamp(Prefs.GetFloat(SettingsKeys.PREFS_PAD_SENSITIVITY, SettingsKeys.DefaultSensitivity), SettingsKeys.MinSensitivity, SettingsKeys.MaxSensitivity);
        set
        {
            Prefs.SetFloat(SettingsKeys.PREFS_PAD_SENSITIVITY, Math.Clamp(value, SettingsKeys.MinSensitivity, SettingsKeys.MaxSensitivity));
            Apply();
        }
    }

    /// <summary>
    /// A stick's steering after the dead zone and sensitivity: 0 inside the dead zone, then rising from 0
    /// at its edge to ±1 at full travel, times the sensitivity, within −1 to 1.
    /// </summary>
    public static float ShapeSteering(float stick)
    {
        var deadZone = DeadZone;
        var magnitude = Math.Abs(stick);
        if (magnitude <= deadZone)
        {
            return 0f;
        }

        var shaped = (magnitude - deadZone) / (1f - deadZone) * Sensitivity;
        return Math.Clamp(MathF.CopySign(shaped, stick), -1f, 1f);
    }

    /// <summary>A key's caption on the settings panel.</summary>
    public static string KeyCaption(Key key) => key switch
    {
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.LeftShift => "L SHIFT",
        Key.RightShift => "R SHIFT",
        Key.LeftControl => "L CTRL",
        Key.RightControl => "R CTRL",
        Key.LeftAlt => "L ALT",
        Key.RightAlt => "R ALT",
        _ => key.ToString().ToUpperInvariant(),
    };
}
