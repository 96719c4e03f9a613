// The game's managers are scene singletons with static instances, so game tests run one at a time.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
