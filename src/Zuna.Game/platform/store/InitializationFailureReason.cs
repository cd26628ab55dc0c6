namespace ZunaPlatform;

/// <summary>Why the store cannot be used.</summary>
public enum InitializationFailureReason
{
    PurchasingUnavailable,
    NoProductsAvailable,
    AppNotKnown,
}
