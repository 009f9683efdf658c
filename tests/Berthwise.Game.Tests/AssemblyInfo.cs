// Game code keeps process-wide flags (as the game's loader and level controller do); tests
// that reset and set them must not run side by side.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
