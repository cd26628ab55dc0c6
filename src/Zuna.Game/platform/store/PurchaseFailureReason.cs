namespace ZunaPlatform;

public enum PurchaseFailureReason
{
    UserCancelled,
    PaymentDeclined,
}
