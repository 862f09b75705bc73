namespace System.Runtime.CompilerServices;

// Lets records compile against netstandard2.0.
internal static class IsExternalInit
{
}
