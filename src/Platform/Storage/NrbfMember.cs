namespace NightPrecinct.Platform.Storage;

/// <summary>A named member of a described object, in the order the class record lists it.</summary>
public readonly record struct NrbfMember(string Name, NrbfValue Value);
