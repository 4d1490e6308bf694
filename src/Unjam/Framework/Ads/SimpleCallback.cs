/*
 * Declares a callback shape that fits methods without parameters or result.
 */
namespace Brindle;

public delegate void SimpleCallback();
