namespace Quillmarrow.Engine;

/// <summary>Which volume a sound follows: the music slider or the effects slider.</summary>
public enum AudioChannel { Effects, Music }
