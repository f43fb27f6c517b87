using FireTruck.Engine.Audio;
using FireTruck.Game.I18n;

namespace FireTruck.Content.SoundCaptions;

/// <summary>
/// One sound that carries meaning and the line that names it while it plays. A cue with an
/// <see cref="Ended"/> line also says, for <see cref="Captions.EndedSeconds"/>, that the sound stopped.
/// </summary>
public sealed record CaptionCue(AudioSource Source, Phrase Line, Phrase? Ended = null);
