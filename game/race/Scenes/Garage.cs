/*
 * Shows cars on a main stand and on numbered match stands. ShowCar stops a running turn, puts the
 * stand back to the rotation read in Awake, swaps the car and can start the Rotate coroutine,
 * whose handle in _rotation is what marks a turn as running.
 */
using System.Numerics;
using Veltrace.Engine;

namespace Veltrace.Game.Race.Scenes;

/// <summary>The menu scene's turntable: the main stand turns slowly after a delay; one stand per lobby slot.</summary>
public sealed class Garage : CoreBehaviour
{
    private Coroutine? _rotation;
    private Quaternion _initialRotation = Quaternion.Identity;

    public CarPreview? MainStand { get; set; }

    public CarPreview[] MatchStands { get; set; } = Array.Empty<CarPreview>();

    public float RotationSpeed { get; set; } = 10f;

    public float RotationDelay { get; set; } = 2f;

    /// <summary>
    /// Already true during the delay, before the stand moves.
    /// </summary>
    public bool IsRotating => _rotation is not null;

    protected override void Awake()
    {
        if (MainStand is not null) _initialRotation = MainStand.Transform.LocalRotation;
    }

    public void ShowCar(string carID, bool rotate, bool force)
    {
        // Asking for the car already shown leaves its turn undisturbed unless forced.
        if (MainStand is null || (carID == MainStand.CarID && !force)) return;
        StopRotation();
        MainStand.Transform.LocalRotation = _initialRotation;
        MainStand.ShowCar(carID, false);
        if (rotate) _rotation = StartCoroutine(Rotate());
    }

    public void StopRotation()
    {
        if (_rotation is not null) StopCoroutine(_rotation);
        _rotation = null;
    }

    public void HideCar()
    {
        StopRotation();
        MainStand?.ClearCar();
    }

    /// <summary>
    /// The slot must be a valid index into MatchStands.
    /// </summary>
    public void ShowMatchCar(int slot, string carID) => MatchStands[slot].ShowCar(carID, false);

    public void HideMatchCar(int slot) => MatchStands[slot].ClearCar();

    public void HideMatchCarsFromSlot(int fromSlot)
    {
        for (int i = fromSlot; i < MatchStands.Length; i++) MatchStands[i].ClearCar();
    }

    public void HideAllMatchCars() => HideMatchCarsFromSlot(0);

    private System.Collections.IEnumerator Rotate()
    {
        yield return new WaitForSeconds(RotationDelay);
        float speed = 0f;
        while (true)
        {
            float dt = Time.DeltaTime;
            // Eases towards RotationSpeed: at 10 with frames of 0.02 s the speed goes 0, 0.2,
            // 0.396. The clamp keeps a frame longer than a second from overshooting.
            speed += (RotationSpeed - speed) * Math.Clamp(dt, 0f, 1f);
            MainStand?.Transform.Rotate(new Vector3(0f, speed * dt, 0f));
            yield return null;
        }
    }
}
