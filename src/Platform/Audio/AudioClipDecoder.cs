namespace NightPrecinct.Platform.Audio;

/// <summary>Turns the bytes of a sound file into a clip; throws <see cref="InvalidDataException"/> when it cannot.</summary>
public delegate AudioClip AudioClipDecoder(string name, byte[] bytes);
