// Room Store: may use the engine, the platform's interfaces, Foundation, Effects, Prefabs, Level, Config, Analytics, Device, Data, Save, Progression, Economy, Web3, Account.
using System.Numerics;
using Gravemoor.Engine;
using Gravemoor.Engine.InputSystem;
using Gravemoor.Engine.Logging;
using Gravemoor.Engine.Tweens;
using Gravemoor.Engine.UI;
using Gravemoor.Platform;
using Gravemoor.Platform.Store;
using Varkons.Support;

namespace Varkons.Store;

/// <summary>
/// The player's side of the store's purchase prompts: every purchase it asks about opens a modal
/// "TEST PURCHASE" dialog with the product, its price and a reminder that no money is charged.
/// CONFIRM confirms the purchase; CANCEL, Escape or the dialog going away declines it.
/// One purchase is asked at a time: a request that arrives while the dialog is open is declined
/// at once, so the player never confirms something that popped up behind another question.
/// Like the game's other popups it doesn't stop game time. It follows the prompt surface the
/// services hand out, so a store swapped in later (a test, a new data folder) is heard as well.
/// </summary>
public sealed class TestStoreDialog : Singleton<TestStoreDialog>
{
    /// <summary>Above the shared popups (800), below the screen fader (1000).</summary>
    public const int SortOrder = 850;

    public TestStoreDialogWidgets? Widgets;

    private IPurchasePrompts? _prompts;
    private TestStorePrompt? _prompt;

    protected override bool NeedsBootSetup => true;

    /// <summary>True while the dialog waits for the player.</summary>
    public bool IsOpen => _prompt != null;

    /// <summary>The purchase the dialog is asking about, if any.</summary>
    public TestStorePrompt? OpenPrompt => _prompt;

    /// <summary>Builds the dialog with its canvas (the start-up does this).</summary>
    public static TestStoreDialog CreatePersistent(EngineRuntime runtime)
    {
        var root = new SceneObject(runtime, nameof(TestStoreDialog), active: false);
        root.AddComponent<RectTransform>().Stretch();
        root.AddComponent<Canvas>().SortOrder = SortOrder;
        var dialog = root.AddComponent<TestStoreDialog>();
        var widgets = TestStoreDialogLayout.Build(root.Transform);
        widgets.Confirm.OnClick.AddListener(dialog.Confirm);
        widgets.Cancel.OnClick.AddListener(dialog.Cancel);
        dialog.Widgets = widgets;
        root.SetActive(true);
        return dialog;
    }

    /// <summary>Confirms the open purchase (the CONFIRM button).</summary>
    public void Confirm() => Close()?.Confirm();

    /// <summary>Declines the open purchase (the CANCEL button, Escape).</summary>
    public void Cancel() => Close()?.Decline();

    protected override void OnEnable()
    {
        if (IsRegisteredInstance) Bind(Services.PurchasePrompts);
    }

    protected override void OnUpdate()
    {
        Bind(Services.PurchasePrompts);
        if (_prompt == null) return;
        if (_prompt.IsAnswered) Close(); // answered somewhere else
        else if (Input.GetKeyDown(Key.Escape)) Cancel();
    }

    protected override void OnDisable()
    {
        Bind(null);
        Cancel();
    }

    private void Bind(IPurchasePrompts? prompts)
    {
        if (ReferenceEquals(prompts, _prompts)) return;
        if (_prompts != null) _prompts.ConfirmationRequested -= Ask;
        _prompts = prompts;
        if (prompts != null) prompts.ConfirmationRequested += Ask;
    }

    private void Ask(TestStorePrompt prompt)
    {
        if (_prompt is { IsAnswered: false })
        {
            Log.Info($"Test purchase of '{prompt.Product.Id}' declined: the dialog is still asking about '{_prompt.Product.Id}'.");
            prompt.Decline();
            return;
        }
        if (Widgets == null)
        {
            Log.Error("The test store dialog has no widgets; the purchase is declined.");
            prompt.Decline();
            return;
        }
        _prompt = prompt;
        var product = prompt.Product;
        Widgets.ProductName.Content = product.Title;
        Widgets.ProductId.Content = "ID: " + product.Id;
        Widgets.Price.Content = product.PriceText;
        Widgets.Dialog.SetActive(true);
        var panel = Widgets.Panel;
        Tween.Kill(panel);
        panel.LocalScale = new Vector2(0.7f);
        panel.DoScale(1f, 0.25f).SetEase(Ease.OutBack).SetUpdate(true).SetTarget(panel);
    }

    /// <summary>Hides the dialog and hands back the prompt it was showing.</summary>
    private TestStorePrompt? Close()
    {
        var prompt = _prompt;
        _prompt = null;
        if (Widgets != null)
        {
            Tween.Kill(Widgets.Panel);
            Widgets.Dialog.SetActive(false);
        }
        return prompt;
    }
}
