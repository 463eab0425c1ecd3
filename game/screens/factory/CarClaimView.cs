/*
 * Runs the reveal as a chain of steps, tracked by which buttons are visible. OnShowing hides the
 * prompts, starts the cover's fade and loads the crafted car into the container; OnShown offers
 * the tap. The tap starts the container's effect, and the container reports back through the two
 * callbacks given in OnInit: one brings up Skip and sets the camera turning, the other replaces
 * Skip with Return. Return, by button or by the scene's back, shows the driver again and closes
 * the view.
 */
using System.Collections;
using Veltrace.Engine;
using Veltrace.Engine.UI;
using Veltrace.Game.App.Cars;
using Veltrace.Game.App.Scenes;
using Veltrace.Game.Framework.UI;
using Veltrace.Game.Screens.Hub;
using Veltrace.Protocol.Items;

namespace Veltrace.Game.Screens.Factory;

/// <summary>
/// The reveal of a crafted car: a cover fades, the player taps the delivery container, it dissolves around the new
/// car, the camera circles it (Skip cuts that short), and Return leads back to the blueprints.
/// </summary>
public sealed class CarClaimView : UIView
{
    public GameObject? objTapPrompt;
    public GameObject? btnReturn;
    public GameObject? btnSkip;
    public Image? transitionImage;
    public Text? txtCarName;
    /// <summary>
    /// Length of the fade in seconds, after the 1.5 s hold. At 0 or less the fade loop is skipped,
    /// and with it the division by this value.
    /// </summary>
    public float endTransiton = 1f;
    public float cutOff = 1f;
    public ContainerAnimController? container;
    /// <summary>
    /// Lets one Return through per showing; OnShowing clears it.
    /// </summary>
    public bool isClickReturn;
    private CarCraftManager? _claimed;

    protected override void OnInit()
    {
        base.OnInit();
        if (FactorySceneManager.IsInstanceValid() && FactorySceneManager.Instance!.Container is { } box)
        {
            // Takes the controller already on the container if there is one, so that a second is
            // not added.
            container = box.GetComponent<ContainerAnimController>() ?? box.AddComponent<ContainerAnimController>();
            container.Init(OnCompleteClaimFx, OnClaimSceneComplete);
        }
        HubUI.Show(objTapPrompt, false);
    }

    protected override void OnShowing()
    {
        base.OnShowing();
        StartCoroutine(Transition());
        isClickReturn = false;
        container?.OnShowing();
        HubUI.Show(objTapPrompt, false);
        HubUI.Show(btnReturn, false);
        HubUI.Show(btnSkip, false);
        FactoryCar.ShowDriver(false);
        if (FactorySceneManager.IsInstanceValid())
            FactorySceneManager.Instance!.CarManager?.HideCar();
        // The car comes from CraftPartView.LastCrafted and not from Parameter, so that has to be
        // set before this view is shown. On null no car is loaded and the name text is left as it
        // was.
        ShowClaimedCar(CraftPartView.LastCrafted);
    }

    private void ShowClaimedCar(NFTCarInventory? car)
    {
        if (car is null || container is null)
            return;
        var design = Veltrace.Config.QKConfigManager.configCarStat?.GetBeanByID(car.CarID);
        HubUI.Set(txtCarName, FactoryText.ItemName(design?.carName ?? ""));
        // The name is set before this check, so it shows even when no loadout is found.
        if (PlayerCars.OwnedLoadout(car.UID) is not { } loadout)
            return;
        _claimed = CarCraftManager.Create(container.CarPos);
        FactoryCar.Run(_claimed.TaskChangeCar(loadout), "ClaimCar " + car.CarID);
    }

    protected override void OnShown()
    {
        base.OnShown();
        HubUI.Show(objTapPrompt, true);
    }

    private IEnumerator Transition()
    {
        if (transitionImage is null)
            yield break;
        transitionImage.GameObject.SetActive(true);
        SetCutOff(1);
        yield return new WaitForSeconds(1.5f);
        float t = 0;
        while (t < endTransiton)
        {
            // With a length of 1 s, t = 0.25 gives 0.75. The loop ends once t reaches the length,
            // so the last value drawn can be a little above 0; switching the image off below
            // removes that rest.
            SetCutOff(1f - Math.Clamp(t / endTransiton, 0f, 1f));
            t += Time.DeltaTime;
            yield return null;
        }
        transitionImage.GameObject.SetActive(false);
        SetCutOff(1);
    }

    /// <summary>
    /// 1 is full cover and 0 is clear. The alpha is scaled by 0.85, so 0.5 gives 0.425 and even
    /// full cover lets the scene show faintly.
    /// </summary>
    private void SetCutOff(float value)
    {
        cutOff = value;
        if (transitionImage is not null)
            transitionImage.Color = new Color(0, 0, 0, value * 0.85f);
    }

    public void OnClickTap()
    {
        // The visible prompt is the permission to tap: it is off before OnShown and after the
        // first tap, so the effect is started once per showing.
        if (objTapPrompt is null || !objTapPrompt.ActiveSelf)
            return;
        HubUI.Show(objTapPrompt, false);
        container?.PlayVfx();
    }

    public void OnClickSkip()
    {
        HubUI.Show(btnSkip, false);
        container?.SkipInvoke();
    }

    private void OnCompleteClaimFx()
    {
        HubUI.Show(btnSkip, true);
        // The camera circles the new car while the sequence runs.
        if (Orbit() is { } orbit)
        {
            orbit.Enabled = true;
            orbit.autoRotate = true;
        }
    }

    private static CameraMotionControls? Orbit() => FactorySceneManager.IsInstanceValid() ? FactorySceneManager.Instance!._camOrbit : null;

    private void OnClaimSceneComplete()
    {

        // From here on OnBackClick works too, as it takes a visible Return button as the sign that
        // the reveal is over.
        HubUI.Show(btnReturn, true);
        HubUI.Show(btnSkip, false);
    }

    public void OnClickReturn()
    {
        if (isClickReturn)
            return;
        isClickReturn = true;
        // Undoes the ShowDriver(false) of OnShowing before the view closes.
        FactoryCar.ShowDriver(true);
        if (FactorySceneManager.IsInstanceValid())
            FactorySceneManager.Instance!.CloseClaimView();
    }

    /// <summary>The scene's back returns to the blueprints only once the reveal is over.</summary>
    public override bool OnBackClick()
    {
        if (btnReturn is not null && btnReturn.ActiveSelf)
            OnClickReturn();
        return false;
    }

    protected override void OnHidden()
    {
        container?.OnSceneHiding();
        base.OnHidden();
    }
}
