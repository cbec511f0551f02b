namespace Plumora.Capture;

/// <summary>An editor with the picture and share buttons; the Android plugin's messages reach it here.</summary>
public interface ICaptureEditor
{
    /// <summary>Takes a picture now, the permission already settled.</summary>
    void ProcessPicture();

    /// <summary>Starts the share flow.</summary>
    void ProcessShare();
}
