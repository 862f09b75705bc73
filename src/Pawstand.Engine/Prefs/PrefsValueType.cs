namespace Pawstand.Engine;

/// <summary>Type tag of a stored value; the numbers are written to the file.</summary>
internal enum PrefsValueType
{
    Int = 1,
    Float = 2,
    String = 3,
}
