/*
 * Keys under which DemoStateMachine registers the bomber's states and picks the next.
 */
namespace Tamsel.Enemy.Demo;

public enum State
{
    Patrolling = 0,
    Following = 1,
    Attacking = 2,
}
