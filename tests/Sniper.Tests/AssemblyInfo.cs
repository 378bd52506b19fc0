// Game code keeps the static instances the game is built around (the controller, the sound
// manager, the mesh container), so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
