/*
 * Binds a node's audio sources to named fields by position: AddTo attaches one source per clip
 * path, then the controller, whose Awake and Start collect them for the Play methods.
 */
using Plumora.Platform.Audio;
using Plumora.Platform.Nodes;

namespace Plumora.Shell;

/// <summary>The five sound effects of every screen, taken from the audio sources on its object.</summary>
public sealed class SoundsController : Component
{
    /// <summary>
    /// The order must match TakeSources: index 2 here becomes AS_Delete, so reorder both together.
    /// </summary>
    public static readonly string[] ClipPaths = ["Sounds/Click", "Sounds/Play", "Sounds/Delete", "Sounds/Warning", "Sounds/Camera"];

    public AudioSource? AS_Click, AS_Play, AS_Delete, AS_Warning, AS_Camera;

    /// <summary>Adds the five sources, in their order, to a node.</summary>
    public static SoundsController AddTo(Node node)
    {
        foreach (var path in ClipPaths)
        {
            var s = node.AddComponent<AudioSource>();
            s.Clip = node.Engine.Resources.LoadClip(path);
        }
        return node.AddComponent<SoundsController>();
    }

    protected internal override void Awake() => TakeSources();

    /// <summary>
    /// Looks again, so sources added since Awake are bound too.
    /// </summary>
    protected internal override void Start() => TakeSources();

    void TakeSources()
    {
        var sources = Node.GetComponents<AudioSource>().ToList();
        // With only three sources, indexes 3 and 4 give null and PlayWarning and PlayCamera do
        // nothing.
        AudioSource? At(int i) => i < sources.Count ? sources[i] : null;
        AS_Click = At(0); AS_Play = At(1); AS_Delete = At(2); AS_Warning = At(3); AS_Camera = At(4);
    }

    public void PlayClick() => AS_Click?.Play();
    public void PlayGame() => AS_Play?.Play();
    public void PlayDelete() => AS_Delete?.Play();
    public void PlayWarning() => AS_Warning?.Play();
    public void PlayCamera() => AS_Camera?.Play();
}
