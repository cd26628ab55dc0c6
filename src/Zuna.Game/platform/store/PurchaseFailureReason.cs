namespace ZunaPlatform;

/// <summary>Why the store did not complete a purchase.</summary>
public enum PurchaseFailureReason
{
    UserCancelled,
    PaymentDeclined,
}
