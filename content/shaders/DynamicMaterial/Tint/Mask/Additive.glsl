// blend SrcAlpha One
#define MASK
#include "DynamicMaterial/Sprite.inc"
