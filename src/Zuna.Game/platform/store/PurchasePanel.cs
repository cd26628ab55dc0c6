namespace ZunaPlatform;

/// <summary>The practice store's confirmation. It takes all input until it is answered.</summary>
public sealed class PurchasePanel : Component
{
    /// <summary>Carries why the purchase failed, or nothing when it went through.</summary>
    public event Action<PurchaseFailureReason?>? Finished;

    public ZunaPopupGenericButton Confirm { get; set; } = null!;

    public ZunaPopupGenericButton Cancel { get; set; } = null!;

    public ZunaPopupGenericButton Decline { get; set; } = null!;

    protected override void OnCreate()
    {
        Confirm.OnClick += _ => Finish(null);
        Cancel.OnClick += _ => Finish(PurchaseFailureReason.UserCancelled);
        Decline.OnClick += _ => Finish(PurchaseFailureReason.PaymentDeclined);
    }

    protected override void Update()
    {
        if (Input.KeyPressed(Key.Escape))
            Cancel.Press();
    }

    private void Finish(PurchaseFailureReason? failure)
    {
        Node.Destroy();
        Finished?.Invoke(failure);
    }
}
