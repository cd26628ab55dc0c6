namespace ZunaApp;

/// <summary>Marks a manager that is made from the template named after its type.</summary>
internal interface ITemplateSingleton;
