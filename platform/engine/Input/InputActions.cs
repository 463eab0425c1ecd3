namespace Veltrace.Engine.Input;

/// <summary>
/// The named actions, updated every frame after the devices are polled. Comes with the generic desktop defaults
/// ("Cancel" is Escape, "Submit", "Horizontal", "Vertical"); a game adds its own through <see cref="RegisterDefaults"/>,
/// rebinds with <see cref="Get"/> or replaces with <see cref="Add"/>.
/// </summary>
public static class InputActions
{
    private static readonly Dictionary<string, InputAction> Actions = new(StringComparer.Ordinal);
    private static readonly List<Action> Registrations = new();
    private static InputAction[] _ordered = Array.Empty<InputAction>();

    static InputActions()
    {
        AddDefaults();
    }

    /// <summary>The action of that name; asking for an unknown name is a mistake worth hearing about.</summary>
    public static InputAction Get(string name)
    {
        if (Actions.TryGetValue(name, out InputAction? action))
        {
            return action;
        }
        throw new KeyNotFoundException($"No input action '{name}'; add it with InputActions.Add first.");
    }

    public static bool TryGet(string name, out InputAction? action) => Actions.TryGetValue(name, out action);

    /// <summary>Adds or replaces an action.</summary>
    public static InputAction Add(InputAction action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Actions[action.Name] = action;
        _ordered = Actions.Values.ToArray();
        return action;
    }

    /// <summary>
    /// Adds a game's default actions now and again whenever the defaults are restored (a new host), so they are
    /// always there beside the generic ones. Registering the same callback twice runs it once.
    /// </summary>
    public static void RegisterDefaults(Action register)
    {
        ArgumentNullException.ThrowIfNull(register);
        if (!Registrations.Contains(register))
        {
            Registrations.Add(register);
        }
        register();
    }

    public static bool IsPressed(string name) => Get(name).IsPressed;

    public static bool WasPressedThisFrame(string name) => Get(name).WasPressedThisFrame;

    public static bool WasReleasedThisFrame(string name) => Get(name).WasReleasedThisFrame;

    public static float ReadValue(string name) => Get(name).ReadValue();

    internal static void Update()
    {
        foreach (InputAction a in _ordered)
        {
            a.Update();
        }
    }

    internal static void Reset()
    {
        Actions.Clear();
        AddDefaults();
    }

    private static void AddDefaults()
    {
        Add(new InputAction("Cancel").BindKey(Key.Escape).BindButton(GamepadButton.East));
        Add(new InputAction("Submit").BindKey(Key.Enter).BindKey(Key.KeypadEnter).BindButton(GamepadButton.South));
        Add(new InputAction("Horizontal").BindAxis(Key.A, Key.D).BindAxis(Key.Left, Key.Right).BindAxis(GamepadAxis.LeftX));
        Add(new InputAction("Vertical").BindAxis(Key.S, Key.W).BindAxis(Key.Down, Key.Up).BindAxis(GamepadAxis.LeftY, invert: true));
        foreach (Action register in Registrations)
        {
            register();
        }
    }
}
