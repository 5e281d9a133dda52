/*
 * Opens and closes the machine-upgrade panel and the decor shop, and stores the two skin choices.
 * Each choice lives in a field and under a store key; LoadSkinSelections fills the fields, and the
 * Change methods write both before MarkSelections has SkinMachine redo its marks. Opening the
 * decor shop moves the camera at once and shows the panel from a delayed routine; closing it
 * brings back the home panel.
 */
using System.Collections;
using StitchShop.Platform;
using StitchShop.Presentation;
using StitchShop.Shop;

namespace StitchShop.Screens;

/// <summary>The screen controller's side of the machine-upgrade panel and the decor shop.</summary>
public partial class CanvasControl
{
    public SceneObject? machineUpgradePanel;
    public SceneObject? shopPanel;

    /// <summary>The shop camera's joystick turning; on only while the decor shop shows, so play never turns the camera.</summary>
    public CameraDragMove? shopCameraDrag;

    /// <summary>Reads both skin selections from the store into their mirrors.</summary>
    public void LoadSkinSelections()
    {
        // The key's spelling must match the one in ChangeMachineColor, or a saved choice would
        // read back as 0.
        machineSkinInt = Store.GetInt("MachinSkinKey", 0);
        skinInt = Store.GetInt("SkinKey", 0);
    }

    public void OnClickMachineUpBtn()
    {
        var machine = SkinMachine.instance;
        if (Alive(machine)) machine.UpdateMoney();
        machineUpgradePanel?.SetActive(true);
        // The panel opens even without a live SkinMachine; only the money update and the marks are
        // left out.
        if (!Alive(machine)) return;
        machine.ChangeSelected();
        machine.ChangeEmbSelected();
    }

    public void OnClickShopClose()
    {
        machineUpgradePanel?.SetActive(false);
        var machine = SkinMachine.instance;
        if (Alive(machine)) machine.ChangeSelectedBack();
    }

    public void ChangeSkin(int value)
    {
        skinInt = value;
        Store.SetInt("SkinKey", value);
        MarkSelections();
    }

    public void ChangeMachineColor(int value)
    {
        machineSkinInt = value;
        Store.SetInt("MachinSkinKey", value);
        MarkSelections();
    }

    public void OnClickOpenShop()
    {
        // Only reads the flag that TurnOffTut writes, so the hint stays until that has run once.
        if (Store.GetInt("isClickShop", 0) == 1) tutShop?.SetActive(false);
        var shop = Shop.Shop.instance;
        if (Alive(shop)) shop.UpdateMoney();
        if (Alive(CameraFollow.instance)) CameraFollow.instance.ChangeTarget(0);
        StartRoutine(OpenShopWithDelay());
        homePanel?.SetActive(false);
    }

    public IEnumerator OpenShopWithDelay()
    {
        // The camera was sent to target 0 just before; the panel and the joystick turning follow
        // 0.8 seconds later.
        yield return new WaitSeconds(0.8f);
        shopPanel?.SetActive(true);
        if (shopCameraDrag != null) shopCameraDrag.Enabled = true;
    }

    public void OnClickCloseShop()
    {
        if (Alive(LookAtItems.instance)) LookAtItems.instance.target = null;
        // Play uses target 1 and the decor shop target 0; leaving the shop goes to 2.
        if (Alive(CameraFollow.instance)) CameraFollow.instance.ChangeTarget(2);
        shopPanel?.SetActive(false);
        if (shopCameraDrag != null) shopCameraDrag.Enabled = false;
        homePanel?.SetActive(true);
        moneyTxt?.SceneObject.SetActive(true);
        var machine = SkinMachine.instance;
        if (Alive(machine)) machine.ShopReady();
    }

    private void MarkSelections()
    {
        var machine = SkinMachine.instance;
        if (!Alive(machine)) return;
        // The same reset OnClickShopClose makes, run before both selections are marked again.
        machine.ChangeSelectedBack();
        machine.ChangeSelected();
        machine.ChangeEmbSelected();
    }
}
