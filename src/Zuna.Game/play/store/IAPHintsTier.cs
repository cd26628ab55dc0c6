namespace ZunaPlay;

/// <summary>A pack of hint credits.</summary>
public sealed record IAPHintsTier(string ID, int Hints) : IAPItem(ID);
