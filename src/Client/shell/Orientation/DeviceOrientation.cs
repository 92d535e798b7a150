namespace Client.Shell.Orientation;

/// <summary>How the device is physically held or lying.</summary>
public enum DeviceOrientation { Unknown, Portrait, PortraitUpsideDown, LandscapeLeft, LandscapeRight, FaceUp, FaceDown }
