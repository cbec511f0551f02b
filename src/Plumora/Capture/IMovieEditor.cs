namespace Plumora.Capture;

/// <summary>An editor that also records movies.</summary>
public interface IMovieEditor : ICaptureEditor
{
    /// <summary>Records a movie now, the permission already settled.</summary>
    void ProcessMovie();
}
