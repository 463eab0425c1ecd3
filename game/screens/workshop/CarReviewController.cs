/*
 * Turns the children of four holder nodes into a catalogue of cars, bodies, rears and wheels,
 * makes a button for each choice, and fits pieces by moving them between their holder and the
 * mounts of the current car. Build fills the lists and the button rows, then selects the first
 * car. OnSelectCar sets curCar and passes default pieces to OnSelectPart, which moves them through
 * Fit and Mount. Pieces are never cloned on a press, so a piece sits either on a car or at home.
 * Parents, materials and button makers are read in Build and must be set before it runs.
 */
using System.Numerics;
using Veltrace.Engine;
using Veltrace.Engine.Rendering;
using Veltrace.Engine.UI;
using Veltrace.Game.Screens.Hub;

namespace Veltrace.Game.Screens.Workshop;

/// <summary>
/// The car review tool: rows of buttons for the car models, their loose bodies, rears and wheels and the body
/// materials placed in its scene; a press fits the piece on the current car. Names carry the meaning: a car's
/// name starts with its key and '_', a body or rear names its car's key, a button's label is the text after the last '_'.
/// </summary>
public sealed class CarReviewController : Behaviour
{
    public readonly List<Material> Materials = new();
    public Transform? CarParent, BodyParent, RearParent, WheelParent;
    public Transform? CarButtonParent, BodyButtonParent, RearButtonParent, WheelButtonParent, ColorButtonParent;
    /// <summary>Makes a button under a parent with a name and a label; the scene's own button look.</summary>
    public Func<Transform, string, string, Action, Button>? CarButtonPrefab, PartButtonPrefab;
    /// <summary>Makes a copy of a loose wheel (the scene's models are built, not cloned).</summary>
    public Func<GameObject, GameObject>? CopyWheel;

    public readonly List<Texture2D> Shadows = new();
    /// <summary>
    /// carss and cars run in parallel: entry i of both is the same car, so they may only be
    /// extended together.
    /// </summary>
    public readonly List<GameObject> carss = new();
    public readonly List<CarObject> cars = new();
    /// <summary>
    /// These keep a piece listed wherever it is parented at the moment, which is how a mounted
    /// piece is found again and sent home.
    /// </summary>
    public readonly List<GameObject> bodys = new(), rears = new(), wheels = new();
    public readonly List<Button> btnBodys = new(), btnRears = new(), btnWheels = new();
    /// <summary>
    /// Null until a car has been selected; part and paint presses do nothing before that.
    /// </summary>
    public CarObject? curCar;

    protected override void Start() => Build();

    /// <summary>
    /// Appends to the lists without clearing them, so a second call would list pieces and make
    /// buttons twice.
    /// </summary>
    public void Build()
    {
        foreach (var child in Children(CarParent))
        {
            var car = child.GetComponent<CarObject>() ?? child.AddComponent<CarObject>();
            car.FindMounts();
            child.SetActive(false);
            carss.Add(child);
            cars.Add(car);
        }
        foreach (var (parent, list) in new[] { (BodyParent, bodys), (RearParent, rears), (WheelParent, wheels) })
            foreach (var child in Children(parent))
            {
                child.SetActive(false);
                list.Add(child);
            }
        foreach (var car in carss)
        {
            // "100_Car" gives the key "100"; a name without '_' is its own key.
            string key = car.Name.Split('_')[0];
            if (CarButtonParent is not null) CarButtonPrefab?.Invoke(CarButtonParent, key, key, () => OnSelectCar(key));
        }
        PartButtons(bodys, PartType.Body, BodyButtonParent, btnBodys);
        PartButtons(rears, PartType.Rear, RearButtonParent, btnRears);
        if (wheels.Count > 0 && WheelButtonParent is not null)
        {
            // One button per distinct wheel name, since a set of four shares a name. The groups
            // are put in a list first because the loop body adds to wheels.
            foreach (var wheel in wheels.GroupBy(w => w.Name).Select(g => g.First()).ToList())
            {
                string name = wheel.Name;
                PartButtonPrefab?.Invoke(WheelButtonParent, name, Label(name), () => OnSelectPart(PartType.Wheel, name));
                // Three more of each wheel, so one wheel fills all four mounts (a scene that placed four already needs none).
                for (int i = wheels.Count(w => w.Name == name); i < 4 && CopyWheel is not null; i++)
                {
                    // The count is taken once, before the first copy: with one wheel of this name
                    // i runs 1, 2, 3 and makes three copies.
                    var copy = CopyWheel(wheel);
                    copy.Name = name;
                    copy.Transform.SetParent(WheelParent, false);
                    copy.SetActive(false);
                    wheels.Add(copy);
                }
            }
            // The empty name sends all wheels home and mounts none.
            PartButtonPrefab?.Invoke(WheelButtonParent, "None", "None", () => OnSelectPart(PartType.Wheel, ""));
        }
        if (ColorButtonParent is not null)
            foreach (var mat in Materials)
            {
                // curCar is read when the button is pressed, so the paint goes to the car selected
                // then, not the one selected while building.
                var b = PartButtonPrefab?.Invoke(ColorButtonParent, mat.Name, "", () => curCar?.SetMaterial(mat));
                if (b?.GetComponent<Image>() is { } image) image.Color = mat.Color;
            }
        // Comes last because selecting a car searches the pieces and filters the part buttons
        // gathered above.
        if (carss.Count > 0) OnSelectCar(carss[0].Name.Split('_')[0]);
    }

    private void PartButtons(List<GameObject> pieces, PartType type, Transform? parent, List<Button> buttons)
    {
        // Without pieces the row stays empty, without even a "None" button.
        if (pieces.Count == 0 || parent is null || PartButtonPrefab is null) return;
        foreach (var piece in pieces)
        {
            string name = piece.Name;
            buttons.Add(PartButtonPrefab(parent, name, Label(name), () => OnSelectPart(type, name)));
        }
        buttons.Add(PartButtonPrefab(parent, "None", "None", () => OnSelectPart(type, "")));
    }

    /// <summary>
    /// "Wheel_01" gives "01". Without '_' LastIndexOf returns -1, so the cut starts at 0 and the
    /// whole name stays.
    /// </summary>
    private static string Label(string name) => name[(name.LastIndexOf('_') + 1)..];

    private static IEnumerable<GameObject> Children(Transform? parent) =>
        parent is null ? [] : Enumerable.Range(0, parent.ChildCount).Select(i => parent.GetChild(i).GameObject).ToList();

    /// <summary>
    /// Matches by substring, so a key must not occur inside another car's name: each car that
    /// matches is shown, and the last one becomes curCar.
    /// </summary>
    public void OnSelectCar(string name)
    {
        foreach (var piece in bodys.Concat(rears)) piece.SetActive(false);
        for (int i = 0; i < carss.Count; i++)
        {
            if (!carss[i].Name.Contains(name, StringComparison.Ordinal))
            {
                carss[i].SetActive(false);
                continue;
            }
            // Must be set before the OnSelectPart calls, which take their mounts from curCar.
            curCar = cars[i];
            carss[i].SetActive(true);
            // Wheels do not belong to a car, so each car starts with this design, and the wheels
            // leave the previous car on the way.
            OnSelectPart(PartType.Wheel, "Wheel_01");
            if (bodys.FirstOrDefault(b => b.Name.Contains(name, StringComparison.Ordinal)) is { } body) OnSelectPart(PartType.Body, body.Name);
            if (rears.FirstOrDefault(r => r.Name.Contains(name, StringComparison.Ordinal)) is { } rear) OnSelectPart(PartType.Rear, rear.Name);
        }
        // Fit hides a rear when the car has no mount for it; this shows it all the same, at its
        // place under RearParent.
        rears.FirstOrDefault(r => r.Name.Contains(name, StringComparison.Ordinal))?.SetActive(true);
        // Wheel buttons are left out of the filter because a wheel may go on any car.
        foreach (var b in btnBodys.Concat(btnRears))
            b.GameObject.SetActive(b.GameObject.Name == "None" || b.GameObject.Name.Contains(name, StringComparison.Ordinal));
    }

    public void OnSelectPart(PartType pType, string name)
    {
        if (curCar is null) return;
        switch (pType)
        {
            case PartType.Body:
                Fit(bodys, BodyParent, curCar.Body, name, shadow: true);
                break;
            case PartType.Rear:
                Fit(rears, RearParent, curCar.Rear, name, shadow: false);
                break;
            case PartType.Wheel:
                // All wheels go home first, so none of the previous design or car stays on a
                // mount.
                foreach (var w in wheels)
                {
                    w.Transform.SetParent(WheelParent, false);
                    w.SetActive(false);
                }
                if (name.Length == 0) break;
                int slot = 0;
                foreach (var w in wheels.Where(w => w.Name == name))
                {
                    // Mounts are filled in the order FindMounts listed them. The first missing one
                    // ends the loop, and the remaining wheels stay hidden at home.
                    if (slot >= curCar.Wheels.Count || curCar.Wheels[slot] is not { } mount) break;
                    Mount(w, mount);
                    slot++;
                }
                break;
        }
    }

    /// <summary>
    /// Takes the exact name, unlike the substring match in OnSelectCar. Pieces that do not match go
    /// home hidden, so an empty name clears the mount, and with a null mount even the matching
    /// piece goes home.
    /// </summary>
    private void Fit(List<GameObject> pieces, Transform? home, Transform? mount, string name, bool shadow)
    {
        foreach (var piece in pieces)
        {
            if (piece.Name == name && mount is not null)
            {
                Mount(piece, mount);
                // The shadow follows the body through a texture of the same name; when there is
                // none, the shadow keeps the texture it had.
                if (shadow && curCar?.Shadow is { } renderer && Shadows.FirstOrDefault(t => t.Name == name) is { } texture)
                    renderer.Material.MainTexture = texture;
            }
            else
            {
                piece.Transform.SetParent(home, false);
                piece.SetActive(false);
            }
        }
    }

    private static void Mount(GameObject piece, Transform mount)
    {
        // The local values are reset after parenting, so the mount alone decides where the piece
        // sits, how it is turned and its size.
        piece.Transform.SetParent(mount, false);
        piece.Transform.LocalScale = Vector3.One;
        piece.Transform.LocalPosition = Vector3.Zero;
        piece.Transform.LocalRotation = Quaternion.Identity;
        piece.SetActive(true);
    }

    public void OnSelectMaterial(Material mat) => curCar?.SetMaterial(mat);

    /// <summary>The tool's button look: a small labelled button in a row.</summary>
    public static Button RowButton(Transform parent, string name, string label, Action onClick)
    {
        var button = HubUI.Btn(name, parent, label, Framework.UI.UIWidgets.NeutralColor, onClick, HubUI.Left, new Vector2(130, 60), Vector2.Zero, 24);
        var size = button.GameObject.AddComponent<LayoutElement>();
        // The minimum equals the preferred size, so a row's layout group has no smaller width to
        // squeeze the button to.
        size.MinWidth = size.PreferredWidth = 130;
        size.MinHeight = size.PreferredHeight = 60;
        return button;
    }
}
