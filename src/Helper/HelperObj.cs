namespace Tavo.Orvik.Helper;

/// <summary>The persistent host on which every task of the helper library runs.</summary>
public sealed class HelperObj : PersistentSingleton<HelperObj>
{
}
