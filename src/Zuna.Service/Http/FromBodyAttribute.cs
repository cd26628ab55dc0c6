using Microsoft.AspNetCore.Http.Metadata;

namespace Zuna.Service;

/// <summary>
/// Reads a parameter from the request's body, as the framework's attribute of that name does; that one would load the framework's
/// controllers into the game for a single route.
/// </summary>
[AttributeUsage(AttributeTargets.Parameter)]
internal sealed class FromBodyAttribute : Attribute, IFromBodyMetadata;
