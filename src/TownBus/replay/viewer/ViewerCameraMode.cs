/*
 * Lists the camera views in the order ViewerCamera.Next cycles them, modulo 4.
 */
namespace TownBus.Replay.Viewer;

public enum ViewerCameraMode { Chase, Cab, Orbit, Cinematic }
